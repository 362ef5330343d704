/*
 * Puts an enemy through the ground states listed here, chosen by its settings or on demand, so
 * that a test can watch one at a time. On awake it registers one settings object per state and
 * executes the first state. From then on each update looks for a newly finished state object,
 * records it and requests the follower, if one is set. Tests can step in through Request and read
 * the outcome from the public fields.
 */
using Nightspire.Engine.Hosting;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Tests.Enemies;

/// <summary>
/// A test enemy that can run every ground state: one settings field per state, a first state, and one rule: when a
/// state finishes, <see cref="thenState"/> (if any) follows. Its attack moment fires its spell holder. It notes the
/// clips it is asked to play, with their times.
/// </summary>
public sealed class GroundTestController : EnemyGameObject
{
    /// <summary>
    /// Inactive is zero, so a field that is never set, such as thenState, starts out as Inactive.
    /// </summary>
    public enum GroundTestState
    {
        Inactive = 0,
        IdleEnemyState,
        CrouchEnemyState,
        CrouchAttackEnemyState,
        SpawnEnemyState,
        WalkInOneDirectionEnemyState,
        LookAtPlayerState,
        WalkOnGroundState,
        RollOnGroundState,
        MoveJumpingOnGroundState,
        ChasePlayerState,
        ClimbWallState,
        EnemyAttackState,
        LanceKnightAttackState,
    }

    public GroundTestState state;
    /// <summary>
    /// Only OnEnemyAwake reads this here, so it has to be set before the enemy awakes.
    /// </summary>
    public GroundTestState firstState = GroundTestState.IdleEnemyState;

    /// <summary>Requested when the running state finishes; Inactive: nothing follows.</summary>
    public GroundTestState thenState;

    public IdleEnemyStateData idleEnemyStateData = new();
    public CrouchEnemyStateData crouchEnemyStateData = new();
    public CrouchAttackEnemyStateData crouchAttackEnemyStateData = new();
    public SpawnEnemyStateData spawnEnemyStateData = new();
    public WalkInOneDirectionEnemyStateData walkInOneDirectionEnemyStateData = new();
    public LookAtPlayerStateData lookAtPlayerStateData = new();
    public WalkOnGroundStateData walkOnGroundStateData = new();
    public RollOnGroundStateData rollOnGroundStateData = new();
    public MoveJumpingOnGroundStateData moveJumpingOnGroundStateData = new();
    public ChasePlayerStateData chasePlayerStateData = new();
    public ClimbWallStateData climbWallStateData = new();
    public EnemyAttackStateData enemyAttackStateData = new();
    public LanceKnightAttackStateData lanceKnightAttackStateData = new();

    /// <summary>When each state object was first seen finished, for tests of timings.</summary>
    public readonly List<(float Time, string State)> finished = new();

    /// <summary>
    /// The last state object recorded. A finished state can stay current for many frames, and this
    /// keeps it from being recorded in each of them.
    /// </summary>
    private EnemyState? seenFinished;

    public void Request(GroundTestState next) => state = ExecuteState(next);

    public int TimesExecuted(GroundTestState value) => GetTimesStateExecuted(value);

    public bool CurrentIs<TEnemyState>() where TEnemyState : EnemyState => CurrentStateIs<TEnemyState>();

    protected override void OnEnemyAwake()
    {
        AddStateData(GroundTestState.IdleEnemyState, idleEnemyStateData);
        AddStateData(GroundTestState.CrouchEnemyState, crouchEnemyStateData);
        AddStateData(GroundTestState.CrouchAttackEnemyState, crouchAttackEnemyStateData);
        AddStateData(GroundTestState.SpawnEnemyState, spawnEnemyStateData);
        AddStateData(GroundTestState.WalkInOneDirectionEnemyState, walkInOneDirectionEnemyStateData);
        AddStateData(GroundTestState.LookAtPlayerState, lookAtPlayerStateData);
        AddStateData(GroundTestState.WalkOnGroundState, walkOnGroundStateData);
        AddStateData(GroundTestState.RollOnGroundState, rollOnGroundStateData);
        AddStateData(GroundTestState.MoveJumpingOnGroundState, moveJumpingOnGroundStateData);
        AddStateData(GroundTestState.ChasePlayerState, chasePlayerStateData);
        AddStateData(GroundTestState.ClimbWallState, climbWallStateData);
        AddStateData(GroundTestState.EnemyAttackState, enemyAttackStateData);
        AddStateData(GroundTestState.LanceKnightAttackState, lanceKnightAttackStateData);
        state = ExecuteState(firstState);
    }

    protected override void OnEnemyStart() { }

    protected override void OnEnemyUpdate()
    {
        // With no follower, a finished state may stay current: the first update records it, the
        // next finds the same object in seenFinished and returns. Objects are compared, not names,
        // so another object of the same class is recorded again.
        if (!GetStateFinished() || currentEnemyState is null || currentEnemyState == seenFinished) return;
        seenFinished = currentEnemyState;
        // Recorded before Request, which can replace the current state and its name.
        finished.Add((Time.Now, currentStateName!));
        // A follower that finishes in its turn is requested afresh, so thenState can repeat.
        if (thenState != GroundTestState.Inactive) Request(thenState);
    }

    protected override void OnDie() => Destroy(GameObject);

    protected override void OnEnemySleep() { }

    public override void OnAnimationAttack()
    {
        // Without a spell holder the attack moment does nothing. The condition is a conversion to
        // bool, which tells the compiler nothing about null, hence the exclamation mark.
        if (spellCasterHolder) spellCasterHolder!.Attack();
    }
}
