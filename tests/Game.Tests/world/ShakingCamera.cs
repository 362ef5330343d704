using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.World;

/// <summary>The smallest camera that can be shaken: it notes when.</summary>
public sealed class ShakingCamera : Component, ICameraShaker
{
    public readonly List<float> shakes = [];

    public void ShakeVerticalCameraMedium() => shakes.Add(Time.Now);
}
