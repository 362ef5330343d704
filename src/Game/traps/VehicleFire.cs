using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Traps;

/// <summary>
/// A flame of a machine: a thruster that leans back 40 degrees while its vehicle travels, or the fire of a damaged
/// one. It plays the animation state named by its colour and "Small" or "Big", scaled to its size.
/// </summary>
public sealed class VehicleFire : Component
{
    /// <summary>How far a thruster leans while pushing, degrees.</summary>
    public const float PushAngle = 40f;

    public AnimationColor color;
    public AnimationSize sizeId;
    public Animator? animator;
    public SpriteRenderer? spriteRenderer;
    public float initAngle;

    protected override void Awake()
    {
        initAngle = Transform.LocalEulerAngles.Z;
        Parts();
    }

    public void Play(AnimationColor color, AnimationSize size)
    {
        var (animation, sprite) = Parts();
        sprite.Enabled = true;
        this.color = color;
        sizeId = size;
        animation.Play(StateName(color, size));
        animation.Transform.LocalScale = Scale(size);
    }

    public void Go() => Lean(initAngle + PushAngle);

    public void Stop() => Lean(initAngle);

    public void Hide() => Parts().sprite.Enabled = false;

    public static string StateName(AnimationColor color, AnimationSize size) => color + (size == AnimationSize.Small ? "Small" : "Big");

    // Depth scale stays 1: a flat 0 would leave the flame's transform without an inverse.
    public static Vector3 Scale(AnimationSize size) => size switch
    {
        AnimationSize.Small => new Vector3(5f, 6f, 1f),
        AnimationSize.Normal => new Vector3(11f, 10f, 1f),
        AnimationSize.Big => new Vector3(15.4f, 13.2f, 1f),
        _ => new Vector3(18f, 16f, 1f),
    };

    private void Lean(float degrees)
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, degrees);
    }

    private (Animator animation, SpriteRenderer sprite) Parts()
    {
        if (!animator) animator = GetComponentInChildren<Animator>(includeInactive: true);
        if (!spriteRenderer) spriteRenderer = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        return (animator ?? throw new InvalidOperationException($"VehicleFire '{GameObject.Name}' has no Animator among its children"),
            spriteRenderer ?? throw new InvalidOperationException($"VehicleFire '{GameObject.Name}' has no SpriteRenderer among its children"));
    }
}
