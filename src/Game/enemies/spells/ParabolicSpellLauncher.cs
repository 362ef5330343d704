using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Math;

namespace Nightspire.Game.Enemies.Spells;

/// <summary>Throws its projectile forward at <see cref="angle"/> degrees above the way the enemy faces.</summary>
public sealed class ParabolicSpellLauncher : SpellCasterGameObject
{
    public Template? potionProjectile;
    public float force = 12f;
    public float angle;

    public override void Attack(Vector3 postion, bool isLookingRight)
    {
        float radians = angle * Mathf.Deg2Rad;
        Launch(potionProjectile, nameof(potionProjectile), postion)
            .ApplyForce(new Vector2(Side(isLookingRight) * MathF.Cos(radians) * force, MathF.Sin(radians) * force));
    }

    /// <summary>A throw has its own arc: a given direction launches nothing.</summary>
    public override void Attack(Vector3 postion, Vector3 direction, bool isLookingRight) { }
}
