/*
 * Chooses the knight's next state on each update in two stages. Sight of the hero and a blocked
 * way can interrupt a patrol or chase at any moment; the other changes wait until stateFinished is
 * set. Every change goes through GoTo, which keeps the field in step with the state ExecuteState
 * returns.
 */
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// Patrols its waypoints and chases the hero on sight until blocked or the hero is gone; it pauses in idle when an
/// attack ends or the chase arrives, and from a finished idle attacks in reach, chases in sight, or patrols.
/// </summary>
public sealed class DarkKnightController : EnemyController
{
    public enum DarkKnightState { Inactive = 0, EnemyAttackState = 1, FollowWayPointsState = 2, IdleEnemyState = 3, ChasePlayerState = 4 }

    public DarkKnightState darkKnightState;
    public EnemyAttackStateData enemyAttackStateData = new();
    public ChasePlayerStateData chasePlayerStateData = new();
    public FollowWayPointsStateData followWayPointsData = new();
    public IdleEnemyStateData idleEnemyStateData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(DarkKnightState.ChasePlayerState, chasePlayerStateData);
        AddStateData(DarkKnightState.FollowWayPointsState, followWayPointsData);
        AddStateData(DarkKnightState.EnemyAttackState, enemyAttackStateData);
        AddStateData(DarkKnightState.IdleEnemyState, idleEnemyStateData);
        darkKnightState = ExecuteState(DarkKnightState.FollowWayPointsState);
    }

    protected override void OnEnemyUpdate()
    {
        if (playerIsInVisionRange && darkKnightState == DarkKnightState.FollowWayPointsState)
            GoTo(DarkKnightState.ChasePlayerState);
        bool blocked = WayIsBlocked();
        // Runs after the sight check, so a chase begun just above falls back to patrol in the same
        // update if the way is blocked.
        if ((blocked || !playerIsInVisionRange) && darkKnightState == DarkKnightState.ChasePlayerState)
            GoTo(DarkKnightState.FollowWayPointsState);
        // A finished patrol matches no branch below; only seeing the hero ends it.
        if (!stateFinished) return;
        if (darkKnightState == DarkKnightState.EnemyAttackState)
        {
            GoTo(DarkKnightState.IdleEnemyState);
            // GoTo may have changed the flag. If idle is still running the update ends here,
            // otherwise the choice below follows at once.
            if (!stateFinished) return;
        }
        if (darkKnightState == DarkKnightState.ChasePlayerState)
        {
            GoTo(DarkKnightState.IdleEnemyState);
            if (!stateFinished) return;
        }
        if (stateFinished && darkKnightState == DarkKnightState.IdleEnemyState)
        {
            // Reach is tested before sight, so a hero who is both near and visible is attacked,
            // not chased.
            GoTo(playerIsInAttackRange ? DarkKnightState.EnemyAttackState
                : playerIsInVisionRange ? DarkKnightState.ChasePlayerState
                : DarkKnightState.FollowWayPointsState);
        }
    }

    private void GoTo(DarkKnightState state) => darkKnightState = ExecuteState(state);
}
