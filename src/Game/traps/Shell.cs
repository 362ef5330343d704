using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;

namespace Nightspire.Game.Traps;

/// <summary>A spent shell casing: thrown off at a random slant and speed, it clinks whenever it lands on the ground.</summary>
public sealed class Shell : Component
{
    private const string GroundTag = "Ground";

    public AudioClip? shellSfx;

    protected override void Awake()
    {
        if (GetComponent<RigidBody>() is { } body) body.Velocity = body.Velocity with { X = Rng.Int(-2, 1) };
        Transform.EulerAngles = new Vector3(0f, 0f, Rng.Int(0, 359));
    }

    protected override void OnCollisionBegin(SceneObject other)
    {
        if (other.CompareTag(GroundTag) && shellSfx is not null) AudioManager.instance.PlaySfx(shellSfx);
    }
}
