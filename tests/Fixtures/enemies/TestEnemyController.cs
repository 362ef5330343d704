using System.Collections;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Tests.Enemies;

/// <summary>
/// The test enemy, for tests and benchmarks: three states of its own, three names that lead nowhere (no class, a class
/// that is no state, settings registered as empty), a journal of what the framework called, its protected operations
/// opened up, and one transition rule: a patrol turns round where the ground ends or a wall stands.
/// </summary>
public sealed class TestEnemyController : EnemyGameObject
{
    public enum TestEnemyState
    {
        Inactive = 0,
        StandState,
        PatrolState,
        LookoutState,
        GhostState,
        DamageController,
        HollowState,
        BrokenState,
    }

    public TestEnemyState state;
    public TestEnemyState firstState = TestEnemyState.StandState;
    public TestStateData standStateData = new();
    public TestStateData patrolStateData = new();
    public TestStateData lookoutStateData = new();

    /// <summary>Most enemies go at once when they die; a test may keep the body to look at it.</summary>
    public bool destroyOnDie = true;

    /// <summary>Seconds a death takes, as a boss's does: then it notes "gone" and, with <see cref="destroyOnDie"/>, goes.</summary>
    public float dyingTime;

    public bool turnAtEdges;

    /// <summary>Off in benchmarks: the journal would grow every frame.</summary>
    public bool journaling = true;

    public readonly List<(float Time, string What)> journal = new();

    private int serials;

    public void Note(string what)
    {
        if (journaling) journal.Add((Time.Now, what));
    }

    public int NextSerial() => ++serials;

    /// <summary>The journal's entries that begin with <paramref name="prefix"/>, without their times.</summary>
    public List<string> Noted(string prefix = "") =>
        journal.Where(j => j.What.StartsWith(prefix, StringComparison.Ordinal)).Select(j => j.What).ToList();

    /// <summary>When the entry was first noted.</summary>
    public float TimeOf(string what) => journal.First(j => j.What == what).Time;

    public void Request(TestEnemyState next) => state = ExecuteState(next);

    public int TimesExecuted(TestEnemyState value) => GetTimesStateExecuted(value);

    public void Reset(TestEnemyState value) => RestartState(value);

    public void StandBy(TestEnemyState value, float duration) => PutEnemyStateInStanBy(value, duration);

    public void God(bool isGod) => SetIsGod(isGod);

    public bool Runs<TEnemyState>() where TEnemyState : EnemyState => CurrentStateIs<TEnemyState>();

    protected override void OnEnemyAwake()
    {
        AddStateData(TestEnemyState.StandState, standStateData);
        AddStateData(TestEnemyState.PatrolState, patrolStateData);
        AddStateData(TestEnemyState.LookoutState, lookoutStateData);
        AddStateData(TestEnemyState.GhostState, new TestStateData());
        AddStateData(TestEnemyState.DamageController, new TestStateData());
        AddStateData(TestEnemyState.HollowState, null);
        AddStateData(TestEnemyState.BrokenState, new TestStateData());
        state = ExecuteState(firstState);
    }

    protected override void OnEnemyStart() => Note("first frame");

    protected override void OnEnemyUpdate()
    {
        if (!turnAtEdges || !CurrentStateIs<PatrolState>() || !(IsGoingToFall() || IsTouchingAWall())) return;
        HandleLooking();
        Request(TestEnemyState.PatrolState);
    }

    protected override void OnDie()
    {
        Note("die");
        if (dyingTime > 0f) StartRoutine(Dying());
        else if (destroyOnDie) Destroy(GameObject);
    }

    private IEnumerator Dying()
    {
        yield return Wait.Seconds(dyingTime);
        Note("gone");
        if (destroyOnDie) Destroy(GameObject);
    }

    protected override void OnEnemySleep() => Note("sleep");

    public override void PlayerWasSpoted() => Note("spotted");

    public override void PlayerIsOutOfSight() => Note("lost");

    public override void OnAnimationAttack() => Note("attack");
}
