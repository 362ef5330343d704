using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.World;

/// <summary>The smallest camera that can be shaken: it notes when, and which shake.</summary>
public sealed class ShakingCamera : Component, ICameraShaker
{
    public readonly List<float> shakes = [];
    public readonly List<float> smoothShakes = [];

    public void ShakeVerticalCameraMedium() => shakes.Add(Time.Now);

    public void ShakeVerticalCameraSmooth() => smoothShakes.Add(Time.Now);
}
