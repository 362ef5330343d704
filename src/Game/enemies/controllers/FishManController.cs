using Nightspire.Game.Enemies.States;
using Nightspire.Game.Player;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// Waits hidden, weightless and without a collider until the hero comes near, then leaps out blinking, walks or
/// chases along the bank and spits fire in reach, at most once every two seconds (and not in its first two). Placed
/// with a state other than <see cref="FishManState.Inactive"/> it starts in that state, in plain view (and solid
/// unless it has yet to leap).
/// </summary>
public sealed class FishManController : EnemyController
{
    public enum FishManState { Inactive = 0, WalkOnGroundState = 1, IdleEnemyState = 2, FishJumpState = 3, ChasePlayerState = 4, EnemyAttackState = 5 }

    /// <summary>How long the attack rests after each spit, and at start-up.</summary>
    public const float AttackRest = 2f;

    /// <summary>How long it blinks as it leaps out.</summary>
    public const float LeapBlink = 2f;

    public FishManState fishManState;
    public LayerChecker? playerVisionJump;
    public WalkOnGroundStateData walkOnGroundStateData = new();
    public IdleEnemyStateData idleEnemyStateData = new();
    public FishJumpStateData fishJumpStateData = new();
    public ChasePlayerStateData chasePlayerStateData = new();
    public EnemyAttackStateData enemyAttackStateData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(FishManState.WalkOnGroundState, walkOnGroundStateData);
        AddStateData(FishManState.IdleEnemyState, idleEnemyStateData);
        AddStateData(FishManState.FishJumpState, fishJumpStateData);
        AddStateData(FishManState.ChasePlayerState, chasePlayerStateData);
        AddStateData(FishManState.EnemyAttackState, enemyAttackStateData);
        PutEnemyStateInStanBy(FishManState.EnemyAttackState, AttackRest);
        // Only a fish man still to surface hides its weight and body: the leap gives both back. Start-up runs again
        // at the first activation, which may come after it has surfaced (a hit); hiding then would leave it
        // bodiless on the bank for good, out of reach of any weapon.
        if (fishManState is FishManState.Inactive or FishManState.IdleEnemyState or FishManState.FishJumpState)
        {
            if (enemyAgent) enemyAgent!.PutZeroGravity();
            DisableCollision();
        }
        FishManState first = fishManState;
        if (first == FishManState.Inactive)
        {
            if (blinkEffect) blinkEffect!.Dissapear();
            first = FishManState.IdleEnemyState;
        }
        fishManState = ExecuteState(first);
    }

    protected override void OnEnemyUpdate()
    {
        if (playerVisionJump && playerVisionJump!.isTouching && fishManState == FishManState.IdleEnemyState && stateFinished)
        {
            if (blinkEffect) blinkEffect!.PlayBlinkEffect(LeapBlink);
            GoTo(FishManState.FishJumpState);
        }
        if (!playerIsInVisionRange)
        {
            if (fishManState == FishManState.FishJumpState && stateFinished)
            {
                PutEnemyStateInStanBy(FishManState.EnemyAttackState, AttackRest);
                GoTo(FishManState.WalkOnGroundState);
            }
        }
        else
        {
            if (fishManState == FishManState.FishJumpState && stateFinished) GoTo(FishManState.ChasePlayerState);
            if (fishManState == FishManState.WalkOnGroundState) GoTo(FishManState.ChasePlayerState);
        }
        if (IsGoingToFall())
        {
            if (fishManState == FishManState.ChasePlayerState) GoTo(FishManState.WalkOnGroundState);
        }
        else if (fishManState == FishManState.ChasePlayerState && playerIsInAttackRange
                 && !EnemyStateIsInStandBy(FishManState.EnemyAttackState))
        {
            GoTo(FishManState.EnemyAttackState);
            PutEnemyStateInStanBy(FishManState.EnemyAttackState, AttackRest);
        }
        if (stateFinished && fishManState == FishManState.EnemyAttackState)
            GoTo(playerIsInVisionRange ? FishManState.ChasePlayerState : FishManState.WalkOnGroundState);
    }

    public override void OnAnimationAttack() => Shoot();

    private void GoTo(FishManState state) => fishManState = ExecuteState(state);
}
