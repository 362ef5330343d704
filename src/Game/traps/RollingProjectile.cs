using System.Numerics;

namespace Nightspire.Game.Traps;

/// <summary>
/// Rolls at <see cref="speed"/> times its launch force along the ground, whatever friction does, and falls where
/// the ground ends. One launched with no force is left to physics.
/// </summary>
public sealed class RollingProjectile : DamagingProjectile
{
    public float speed;

    protected override void LateUpdate()
    {
        if (direction == Vector2.Zero || !rigidbody2D) return;
        rigidbody2D!.Velocity = rigidbody2D.Velocity with { X = direction.X * speed };
    }
}
