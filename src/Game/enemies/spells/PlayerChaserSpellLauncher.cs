using System.Numerics;
using Nightspire.Engine.Content;

namespace Nightspire.Game.Enemies.Spells;

/// <summary>Drops its projectile straight down, or sends it along a direction it is given (toward the hero, as a rule).</summary>
public sealed class PlayerChaserSpellLauncher : SpellCasterGameObject
{
    public Template? projectilePrefab;
    public float force = 2f;

    public override void Attack(Vector3 postion, bool isLookingRight) =>
        Launch(projectilePrefab, nameof(projectilePrefab), postion).ApplyForce(new Vector2(0f, -force));

    public override void Attack(Vector3 postion, Vector3 direction, bool isLookingRight) =>
        Launch(projectilePrefab, nameof(projectilePrefab), postion).ApplyForce(new Vector2(direction.X * force, direction.Y * force));
}
