namespace Nightspire.Game.Enemies.Controllers;

/// <summary>A bone soldier with a sword, sheathed between blows and drawn for a second at each.</summary>
public sealed class SkeletonSoldierController : SkeletonSoldierBase<SkeletonSoldierController.SkeletonSoldierState>
{
    public enum SkeletonSoldierState { Inactive = 0, WalkOnGroundState = 1, IdleEnemyState = 2, ChasePlayerState = 3, EnemyAttackState = 4 }

    /// <summary>How long the sword hurts from the attack moment.</summary>
    public const float BladeTime = 1f;

    public SkeletonSoldierState skeletonSoldierShieldState;

    protected override SkeletonSoldierState StateField { get => skeletonSoldierShieldState; set => skeletonSoldierShieldState = value; }

    protected override void ReadyWeapon()
    {
        if (combatWeapon) combatWeapon!.Desactive();
    }

    public override void OnAnimationAttack()
    {
        if (combatWeapon) combatWeapon!.Activate(BladeTime);
    }
}
