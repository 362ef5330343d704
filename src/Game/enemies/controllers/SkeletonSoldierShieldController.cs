namespace Nightspire.Game.Enemies.Controllers;

/// <summary>A bone soldier behind a shield that lobs bones at its attack moment.</summary>
public sealed class SkeletonSoldierShieldController : SkeletonSoldierBase<SkeletonSoldierShieldController.SkeletonSoldierShieldState>
{
    public enum SkeletonSoldierShieldState { Inactive = 0, WalkOnGroundState = 1, IdleEnemyState = 2, ChasePlayerState = 3, EnemyAttackState = 4 }

    public SkeletonSoldierShieldState skeletonSoldierShieldState;

    protected override SkeletonSoldierShieldState StateField { get => skeletonSoldierShieldState; set => skeletonSoldierShieldState = value; }

    public override void OnAnimationAttack() => Shoot();
}
