using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.Animation;

/// <summary>One picture of a clip, shown from <see cref="Start"/> for <see cref="Duration"/> seconds.</summary>
public sealed record AnimationFrame(Sprite Sprite, float Duration, float Start)
{
    public float End => Start + Duration;
}
