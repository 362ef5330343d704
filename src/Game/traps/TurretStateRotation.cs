using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>One aiming point of a sweeping turret: where it points, how it gets there and whether the laser is on.</summary>
public sealed class TurretStateRotation
{
    public SceneObject? target;

    /// <summary>Pause after arriving, seconds.</summary>
    public float delayDuration;

    /// <summary>Turning rate gained per step.</summary>
    public float aceleration = 0.1f;

    /// <summary>Top turning rate.</summary>
    public float speed;

    /// <summary>The laser is on while this entry is the current one.</summary>
    public bool active;
}
