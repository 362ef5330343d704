/*
 * Drives the enemy state machine through a TestEnemyController living in an EnemyArena, whose
 * clock the tests step. A test spawns an enemy, steps it past start-up, requests states, and then
 * reads the enemy's journal, its execution counts and the arena's error list. Journal entries
 * carry the number of the state object they came from. Start-up uses up #1 and #2, so the first
 * state object made by a later request is #3.
 */
using Nightspire.Engine.Math;
using static Nightspire.Game.Tests.Enemies.TestEnemyController;

namespace Nightspire.Game.Tests.Enemies;

public class EnemyStateMachineTests
{
    [Fact]
    public void ANewEnemyExecutesItsFirstStateTwiceAndRunsOnlyTheSecondObject()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step(3);

        Assert.Equal(2, enemy.TimesExecuted(TestEnemyState.StandState));
        // The first object is dropped by the second start-up without being exited.
        Assert.Equal(["start StandState#1", "start StandState#2", "first frame"], enemy.Noted().Where(n => !n.StartsWith("update")));
        Assert.Equal(Enumerable.Repeat("update StandState#2", 3), enemy.Noted("update"));
        Assert.True(enemy.Runs<StandState>());
        Assert.Empty(arena.Errors);
    }

    /// <summary>
    /// Four ways to be refused: no data found, data that is null, no class of that name, and a
    /// class that is not an enemy state. The messages are compared whole, so their double and
    /// trailing spaces count.
    /// </summary>
    public static TheoryData<TestEnemyState, string[]> RefusedRequests => new()
    {
        { TestEnemyState.Inactive, ["Error InactiveDATA Not Found!!! YOU NEED TO ADD  InactiveData"] },
        { TestEnemyState.HollowState, ["Error HollowStateData IS NULL "] },
        { TestEnemyState.GhostState, ["Error CLASS NOT FOUND ->GhostState", "we need to add the state GhostState"] },
        { TestEnemyState.DamageController, ["Error CLASS is not A EnemyState ->DamageController", "we need to add the state DamageController"] },
    };

    [Theory]
    [MemberData(nameof(RefusedRequests))]
    public void ARefusedRequestLogsItsErrorsReturnsTheValueAndChangesNothing(TestEnemyState requested, string[] errors)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step();
        // Kept by reference, so that a new StandState object put in its place would be noticed
        // although its type and name are the same.
        var running = enemy.currentEnemyState;

        enemy.Request(requested);
        arena.Step();

        Assert.Equal(errors, arena.Errors);
        // The state value follows the request even when it is refused, so from here on it
        // disagrees with currentStateName and the running object.
        Assert.Equal(requested, enemy.state);
        Assert.Same(running, enemy.currentEnemyState);
        Assert.Equal("StandState", enemy.currentStateName);
        Assert.Equal(0, enemy.TimesExecuted(requested));
        Assert.Equal(2, enemy.TimesExecuted(TestEnemyState.StandState));
        Assert.DoesNotContain("exit StandState#2", enemy.Noted());
    }

    [Fact]
    public void AStateInStandByIsRefusedUntilTheLongestOfItsStackedPeriodsEnds()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step();
        float start = arena.Now;
        enemy.StandBy(TestEnemyState.PatrolState, 2f);
        // The shorter period is added last: if it replaced the longer one, the state would be free
        // again at 1.5 s, where the first check still expects a refusal.
        enemy.StandBy(TestEnemyState.PatrolState, 1f);

        arena.StepTo(start + 1.5f);
        Assert.True(enemy.EnemyStateIsInStandBy(TestEnemyState.PatrolState));
        enemy.Request(TestEnemyState.PatrolState);
        Assert.Equal(["STATE IS IN STANDBY PatrolState"], arena.Errors);
        Assert.True(enemy.Runs<StandState>());

        arena.StepTo(start + 2.05f);
        Assert.False(enemy.EnemyStateIsInStandBy("PatrolState"));
        enemy.Request(TestEnemyState.PatrolState);
        Assert.True(enemy.Runs<PatrolState>());
        // Still the one error from the refused request; the accepted one added none.
        Assert.Single(arena.Errors);
    }

    [Fact]
    public void WithAnExecutionDelayTheOldStateIsExitedAtOnceButUpdatedUntilTheNewOneStarts()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        enemy.patrolStateData.executionDelay = 0.5f;
        arena.Step();
        float requested = arena.Now;

        enemy.Request(TestEnemyState.PatrolState);
        // The count and the name change with the request itself, half a second before the new
        // object starts.
        Assert.Equal(1, enemy.TimesExecuted(TestEnemyState.PatrolState));
        Assert.Equal("PatrolState", enemy.currentStateName);
        arena.StepTo(requested + 0.6f);

        Assert.Equal(requested, enemy.TimeOf("exit StandState#2"), 3);
        Assert.Equal(requested + 0.5f, enemy.TimeOf("start PatrolState#3"), 3);
        float lastStandUpdate = enemy.journal.Where(j => j.What == "update StandState#2").Max(j => j.Time);
        // Updates run before routines within a frame: the frame that starts the new state updates the old one last.
        Assert.Equal(requested + 0.5f, lastStandUpdate, 3);
        Assert.True(enemy.Runs<PatrolState>());
    }

    [Fact]
    public void AnExitTimerOfAnEarlierStateFinishesALaterOne()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn(""" "TestEnemyController.standStateData.exitTime": 3 """);
        arena.StepTo(1f);
        enemy.Request(TestEnemyState.PatrolState);
        Assert.False(enemy.GetStateFinished());

        // The stand's 3 s run from its start near time 0, and the patrol has no exit time to
        // replace them. The timer therefore survives the change of state at 1 s, and the two
        // checks bracket its end.
        arena.StepTo(2.95f);
        Assert.False(enemy.GetStateFinished());
        arena.StepTo(3.02f);
        Assert.True(enemy.GetStateFinished());
        Assert.True(enemy.Runs<PatrolState>());
    }

    [Fact]
    public void AStateWithAnExitTimeOfItsOwnReplacesTheEarlierStatesTimer()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn(""" "TestEnemyController.standStateData.exitTime": 3, "TestEnemyController.patrolStateData.exitTime": 4 """);
        arena.StepTo(1f);
        enemy.Request(TestEnemyState.PatrolState);

        // The stand's timer would have run out at 3 s; the patrol's own runs out at 5 s.
        arena.StepTo(4.95f);
        Assert.False(enemy.GetStateFinished());
        arena.StepTo(5.05f);
        Assert.True(enemy.GetStateFinished());
    }

    [Theory]
    [InlineData(1)]   // draws -0.25
    [InlineData(5)]   // draws 0.015, less than a frame
    [InlineData(7)]   // draws 0.15
    [InlineData(2)]   // draws 1.31
    public void ARandomExitTimeIsDrawnFromExitTimeToItsMaximumAndAtMostZeroFinishesOnTheNextFrame(int seed)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        enemy.standStateData.randomExitTimeMax = 2f;
        arena.Step();
        // Reseeding right before the request lets a second source with the same seed foretell the
        // draw. A random number drawn from the world in between would put the two out of step.
        arena.World.Runtime.Random.Reseed(seed);
        float drawn = new RandomSource(seed).Float(-1f, 2f);
        float requested = arena.Now;

        enemy.Request(TestEnemyState.StandState);
        arena.Step();
        // A draw of 0.015 or -0.25 is no longer than one frame of 1/60 s, so the state is already
        // finished after this step; 0.15 and 1.31 are not.
        Assert.Equal(drawn <= 1f / 60f, enemy.GetStateFinished());

        // Short draws are left out because 0.02 s before their end would lie before, or hardly
        // after, the request. A draw of 0.15 is checked at 0.13 s and again at 0.17 s.
        if (drawn > 0.05f)
        {
            arena.StepTo(requested + drawn - 0.02f);
            Assert.False(enemy.GetStateFinished());
        }
        // A negative draw still takes one frame to finish, hence the lower limit of 1/60 s.
        arena.StepTo(requested + MathF.Max(drawn, 1f / 60f) + 0.02f);
        Assert.True(enemy.GetStateFinished());
    }

    [Fact]
    public void AStateThatFinishesItselfIsFinishedUntilTheNextRequest()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step();

        enemy.Request(TestEnemyState.LookoutState);
        // No step has passed since the request, so the state finished itself while starting. Being
        // finished does not end it: it still runs ten frames later, until another state is
        // requested.
        Assert.True(enemy.GetStateFinished());
        arena.Step(10);
        Assert.True(enemy.Runs<LookoutState>());

        enemy.Request(TestEnemyState.StandState);
        Assert.False(enemy.GetStateFinished());
    }

    [Fact]
    public void AStateThatFailsAsItStartsLeavesTheMachineRunning()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step();

        Assert.Throws<InvalidOperationException>(() => enemy.Request(TestEnemyState.BrokenState));
        // The exception reaches the caller, yet the waiting flag must be down again afterwards.
        Assert.False(enemy.waitExecuteNewState);
        enemy.Request(TestEnemyState.PatrolState);
        arena.Step();

        Assert.True(enemy.Runs<PatrolState>());
        // The patrol is #4 because the state that failed had already used up #3.
        Assert.Equal("update PatrolState#4", enemy.Noted("update").Last());
    }

    [Fact]
    public void ResettingACountStartsItAgainFromZero()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step();

        // The stand has been counted twice by now, so after the reset one request must give 1, not
        // 3. The patrol has never run, and resetting it must leave 0.
        enemy.Reset(TestEnemyState.StandState);
        enemy.Reset(TestEnemyState.PatrolState);
        enemy.Request(TestEnemyState.StandState);

        Assert.Equal(1, enemy.TimesExecuted(TestEnemyState.StandState));
        Assert.Equal(0, enemy.TimesExecuted(TestEnemyState.PatrolState));
    }

    [Fact]
    public void AStartAnimationReplacesTheStatesOwnAndAStartSoundPlaysOnce()
    {
        using var arena = new EnemyArena();
        var sounds = arena.World.RecordSounds();
        var enemy = arena.Spawn();
        enemy.patrolStateData.initialSfxState = arena.World.Sound("jump");
        arena.Step();

        enemy.Request(TestEnemyState.PatrolState);
        arena.Step();

        Assert.Equal("Walk", enemy.gameCharacterAnimator!.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
        // Comparing the whole list shows both that the sound played and that it played only once.
        Assert.Equal(["jump"], sounds.Sounds.Select(s => s.Clip.Name));
    }
}
