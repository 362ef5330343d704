/*
 * Drives the dragon's two-state cycle and passes its contacts and death on to other code. Updates
 * swap idle and patrol whenever the current state finishes. Solid and trigger contacts both end in
 * BreakGround, while death is left to the segmented base class.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;
using Nightspire.Game.Enemies.Segmented;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// A long bone dragon that rests, then patrols its path with its body trailing, breaking any crumbling ground it
/// runs into, and dies in a chain of bursts along its body. Its attack is registered but never asked for.
/// </summary>
public sealed class DragoSkeletonController : SegmentedEnemyGameObject
{
    public enum DragoSkeletonState
    {
        Inactive = 0,
        IdleEnemyState = 1,
        EnemyAttackState = 2,
        FollowWayPointsState = 3,
    }

    public DragoSkeletonState dragoSkeletonState;

    public IdleEnemyStateData idleEnemyStateData = new();
    public EnemyAttackStateData enemyAttackStateData = new();
    public FollowWayPointsStateData followWayPointsStateData = new();

    protected override void OnEnemyAwake()
    {
        TakeSnakeHead();
        AddStateData(DragoSkeletonState.IdleEnemyState, idleEnemyStateData);
        AddStateData(DragoSkeletonState.EnemyAttackState, enemyAttackStateData);
        AddStateData(DragoSkeletonState.FollowWayPointsState, followWayPointsStateData);
        dragoSkeletonState = ExecuteState(DragoSkeletonState.IdleEnemyState);
    }

    protected override void OnEnemyUpdate()
    {
        if (dragoSkeletonState == DragoSkeletonState.IdleEnemyState)
        {
            if (!stateFinished) return;
            dragoSkeletonState = ExecuteState(DragoSkeletonState.FollowWayPointsState);
        }
        // Tested after the idle branch, so a patrol that is already finished when entered goes
        // back to idle in the same update.
        if (dragoSkeletonState == DragoSkeletonState.FollowWayPointsState && stateFinished)
            dragoSkeletonState = ExecuteState(DragoSkeletonState.IdleEnemyState);
    }

    public override void OnAnimationAttack() => Shoot();

    /// <summary>
    /// Replaces the usual death handling with the sequence that works along the body.
    /// </summary>
    protected override void OnDie() => StartSegmentedDeath();

    protected override void OnCollisionBegin(SceneObject other)
    {
        // The base class handles the collision first, so breaking ground adds to its response and
        // does not replace it.
        base.OnCollisionBegin(other);
        BreakGround(other);
    }

    protected override void OnTriggerBegin(SceneObject other) => BreakGround(other);

    private static void BreakGround(SceneObject other)
    {
        // A tagged object without the component is ignored. Repeated contacts are harmless because
        // RemoveGround returns early while the piece is gone: with its default delay, a piece hit
        // at 0 s plays its return at 5 s and can break again at 7 s.
        if (other.CompareTag(RemoveGroundEffect.GroundTag) && other.GetComponent<RemoveGroundEffect>() is { } ground) ground.RemoveGround();
    }
}
