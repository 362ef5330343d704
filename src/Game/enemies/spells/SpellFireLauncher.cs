using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Math;

namespace Nightspire.Game.Enemies.Spells;

/// <summary>Breathes its projectile forward with a slight lift, turned the way the enemy faces.</summary>
public sealed class SpellFireLauncher : SpellCasterGameObject
{
    private const float FacingLeft = 180f;

    public Template? potionProjectile;
    public float force;
    public float upForce = 0.2f;

    public override void Attack(Vector3 postion, bool isLookingRight)
    {
        var shot = Launch(potionProjectile, nameof(potionProjectile), postion);
        shot.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, isLookingRight ? 0f : FacingLeft, 0f));
        shot.ApplyForce(new Vector2(Side(isLookingRight) * force, upForce));
    }

    /// <summary>Fire goes where the enemy faces: a given direction launches nothing.</summary>
    public override void Attack(Vector3 postion, Vector3 direction, bool isLookingRight) { }
}
