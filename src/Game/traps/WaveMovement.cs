using System.Numerics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>Bobs its object up and down about its parent, keeping its local x, while <see cref="active"/>.</summary>
public sealed class WaveMovement : Component
{
    /// <summary>Radians per second.</summary>
    public float speed = 1f;

    /// <summary>Units above and below.</summary>
    public float amplitude = 1f;

    public bool active = true;

    /// <summary>The local x on creation.</summary>
    public float localX;

    protected override void Awake() => localX = Transform.LocalPosition.X;

    protected override void Update()
    {
        if (active) Transform.LocalPosition = new Vector3(localX, WaveClock.Height(speed, amplitude), 0f);
    }

    public void Activate() => active = true;

    public void Desactivate() => active = false;
}
