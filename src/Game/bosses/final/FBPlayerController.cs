using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Game.Bosses.Final;

/// <summary>Marks what the final boss aims at: the hero, or a spot on it. One must be in the scene; it is never created.</summary>
public sealed class FBPlayerController : Component
{
    /// <summary>The marker in the loaded scenes; whenever it is found anew its object is kept across scene loads.</summary>
    public static FBPlayerController? instance
    {
        get => ServiceObject<FBPlayerController>.Found();
        set => ServiceObject<FBPlayerController>.Replace(value);
    }
}
