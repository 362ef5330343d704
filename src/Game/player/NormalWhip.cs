using System.Numerics;

namespace Nightspire.Game.Player;

/// <summary>The hero's whip: it lashes the way the hero faces, whatever it is asked.</summary>
public sealed class NormalWhip : CombatWeaponGameObject
{
    public override void Attack(Vector2 direction) => Swing();

    public override bool CanAttack() => !isAttacking;
}
