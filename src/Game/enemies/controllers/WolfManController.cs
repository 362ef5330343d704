/*
 * Switches between patrol and chase: sight of the hero starts the chase, a blocked way ends it.
 * Start-up registers both states' settings and requests the walk; updates then choose the state
 * and may start the pounce routine, which isJumping keeps from overlapping.
 */
using System.Collections;
using Nightspire.Engine.Routines;
using Nightspire.Game.Enemies.States;
using Nightspire.Game.Player;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>Walks its beat; on sight it runs at the hero and, close enough, pounces a second later.</summary>
public sealed class WolfManController : EnemyController
{
    public enum WolfManState { Inactive = 0, WalkOnGroundState = 1, ChasePlayerState = 2 }

    public const float PounceDelay = 1f;

    public WolfManState wolfManState;
    public WalkOnGroundStateData walkOnGroundStateData = new();
    public ChasePlayerStateData chasePlayerStateData = new();
    public LayerChecker? jumpRange;
    public float jumpForce = 3f;

    /// <summary>A pounce is under way.</summary>
    public bool isJumping;

    protected override void OnEnemyAwake()
    {
        // Settings go in first, since ExecuteState refuses a state without them.
        AddStateData(WolfManState.WalkOnGroundState, walkOnGroundStateData);
        AddStateData(WolfManState.ChasePlayerState, chasePlayerStateData);
        wolfManState = ExecuteState(WolfManState.WalkOnGroundState);
    }

    protected override void OnEnemyUpdate()
    {
        if (playerIsInVisionRange && wolfManState == WolfManState.WalkOnGroundState)
            wolfManState = ExecuteState(WolfManState.ChasePlayerState);
        bool blocked = WayIsBlocked();
        // Tested after sight, so a block wins: a chase requested just above gives way to walking
        // in the same update.
        if (blocked && wolfManState == WolfManState.ChasePlayerState)
            wolfManState = ExecuteState(WolfManState.WalkOnGroundState);
        // wolfManState keeps even a refused request, so the running state is checked instead.
        if (jumpRange && jumpRange!.isTouching && CurrentStateIs<ChasePlayerState>() && !isJumping) StartRoutine(Pounce());
    }

    private IEnumerator Pounce()
    {
        isJumping = true;
        yield return Wait.Seconds(PounceDelay);
        if (enemyAgent) enemyAgent!.Jump(jumpForce);
        // Cleared at the leap, not on landing.
        isJumping = false;
    }
}
