using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Traps;

/// <summary>Drops its web straight down from the launch point, whichever way its owner faces; it has no aimed shot.</summary>
public sealed class SpiderWebLauncher : SpellCasterGameObject
{
    public Template? potionProjectile;
    public float force = 2f;

    public override void Attack(Vector3 postion, bool isLookingRight) =>
        Launch(potionProjectile, nameof(potionProjectile), postion).ApplyForce(new Vector2(0f, -force));

    public override void Attack(Vector3 postion, Vector3 direction, bool isLookingRight) { }
}
