/*
 * Checks the mecha boss's controller: waking and sleeping with the camera view, the choice of the
 * next state, and damage, torso pictures and death. The state tests put the controller into a
 * finished state, by a real flight or by setting currentState and stateFinished directly, then
 * step a frame and read which state took over. Where a certain choice matters the random source is
 * seeded first; the odds test instead counts thousands of free draws. The damage tests call
 * TakeDamage on a boss that was never woken.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Final;
using Nightspire.Game.Bosses.Mecha;

namespace Nightspire.Game.Tests.Bosses;

public class MechaBossTests
{
    [Fact]
    public void TheCameraViewWakesTheBossIntoAFlightAndPutsItToSleepWhenItLeaves()
    {
        using var arena = new MechaArena();
        // The view starts far away, so half a second of frames passes with nothing to wake the
        // boss.
        arena.World.Step(30);
        Assert.False(arena.Boss.active);
        Assert.Null(arena.Boss.currentState);

        arena.Look(MechaArena.OverTheArena);
        Assert.True(arena.Boss.active);
        Assert.IsType<FBFollowWayPointsState>(arena.Boss.currentState);
        arena.World.StepSeconds(0.3f);
        Assert.True(arena.BossBody.Speed > 0f);

        arena.Look(MechaArena.FarAway);
        // Read after Look has stepped two frames, so the sleep has taken effect and any later
        // movement is an error.
        var asleepAt = arena.BossAt;
        arena.World.StepSeconds(1f);
        Assert.False(arena.Boss.active);
        Assert.Contains("SleepEnemy MainCamera", arena.World.Host.Log.Lines.Select(l => l.Text));
        Assert.Equal(Vector2.Zero, arena.BossBody.Velocity);
        Assert.Equal(asleepAt, arena.BossAt);

        // Raised by hand during the sleep, so that the last check proves that waking clears the
        // flag.
        arena.Boss.stateFinished = true;
        arena.Look(MechaArena.OverTheArena);
        Assert.True(arena.Boss.active);
        Assert.IsType<FBFollowWayPointsState>(arena.Boss.currentState);
        Assert.False(arena.Boss.stateFinished);
        Assert.Empty(arena.World.Errors);
    }

    [Fact]
    public void AStateWhoseComponentIsMissingIsReportedAndTheFinishedStateStays()
    {
        using var arena = new MechaArena();
        arena.WakeAndLand();
        Component.Destroy(arena.State<ArmsAttackState>());
        // A draw of 0 while the component goes, then the arms.
        arena.NextDrawsAre(4, 0, 4);

        // The first frame uses the 0 and changes nothing; the second uses the 4 and asks for the
        // missing arms state.
        arena.World.Step(2);

        Assert.Equal(["COMPONENT ArmsAttackState IS NOT ATTACHED TO Boss"], arena.World.Errors);
        Assert.IsType<FBFollowWayPointsState>(arena.Boss.currentState);
        Assert.Equal(nameof(FBFollowWayPointsState), arena.Boss.currentStateName);
        // The flag must survive the failed change, since a finished state is what lets the
        // controller draw again.
        Assert.True(arena.Boss.stateFinished);
    }

    [Fact]
    public void ADrawOfZeroLeavesTheFinishedFlightAndTheNextFrameDrawsAgain()
    {
        using var arena = new MechaArena();
        arena.WakeAndLand();
        var flight = arena.Boss.currentState;
        // The seed is searched so that two draws in a row give 0 and then 3, one for each frame
        // stepped below.
        arena.NextDrawsAre(4, 0, 3);

        arena.World.Step();
        Assert.Same(flight, arena.Boss.currentState);
        Assert.True(arena.Boss.stateFinished);

        arena.World.Step();
        Assert.IsType<EnergyAttackState>(arena.Boss.currentState);
        Assert.False(arena.Boss.stateFinished);
    }

    /// <summary>
    /// After a flight there are five equal draws, one for no change, two for the laser and one each
    /// for the volley and the arms, which gives 0.2, 0.4, 0.2 and 0.2. After a volley the shares
    /// are quarters.
    /// </summary>
    public static TheoryData<string, int, string[], double[]> Draws => new()
    {
        // The finished state, the draws, and the share of each outcome ("" is no change that frame).
        { nameof(FBFollowWayPointsState), 4000, ["", nameof(LaserAttackState), nameof(EnergyAttackState), nameof(ArmsAttackState)], [0.2, 0.4, 0.2, 0.2] },
        { nameof(EnergyAttackState), 4000, ["", nameof(LaserAttackState), nameof(ArmsAttackState)], [0.25, 0.5, 0.25] },
    };

    /// <summary>
    /// Five standard deviations either side: a right choice fails this once in millions of runs, and a choice off by
    /// a twentieth of the draws (a draw of 0 taken as an attack, an attack given one draw too many) fails it always.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void TheNextStateIsDrawnWithTheGivenOdds(string finished, int draws, string[] outcomes, double[] shares)
    {
        using var arena = new MechaArena();
        arena.WakeAndLand();
        var from = arena.Boss.GameObject.GetComponents<FBEnemyState>().Single(s => s.GetType().Name == finished);
        var counts = outcomes.ToDictionary(o => o, _ => 0);

        for (int i = 0; i < draws; i++)
        {
            // Set again on every pass, because the previous draw may have moved the boss into
            // another state.
            arena.Boss.currentState = from;
            arena.Boss.stateFinished = true;
            arena.World.Step();
            var now = arena.Boss.currentState!;
            // An outcome missing from the list has no key in the dictionary, so an unexpected
            // state throws here and fails the test.
            counts[ReferenceEquals(now, from) ? "" : now.GetType().Name]++;
            // The next pass overwrites currentState without leaving it properly, so the state just
            // entered is closed by hand to keep its attack from running on.
            if (!ReferenceEquals(now, from)) now.OnExitState();
        }

        for (int i = 0; i < outcomes.Length; i++)
        {
            // For a share of 0.2 in 4000 draws, 800 are expected and the spread is 5 * sqrt(640),
            // about 126. An error of a twentieth would shift the count by 200.
            double expected = draws * shares[i], spread = 5 * Math.Sqrt(draws * shares[i] * (1 - shares[i]));
            Assert.True(Math.Abs(counts[outcomes[i]] - expected) <= spread,
                $"'{outcomes[i]}' came {counts[outcomes[i]]} times in {draws}, expected {expected} ± {spread:F0}");
        }
    }

    [Theory]
    [InlineData(nameof(ArmsAttackState), nameof(FBFollowWayPointsState), null)]
    [InlineData(nameof(LaserAttackState), nameof(EnergyAttackState), "stateFinishedLaserAttackState")]
    public void SomeStatesAlwaysLeadToTheSameNext(string finished, string next, string? logLine)
    {
        using var arena = new MechaArena();
        arena.WakeAndLand();
        // Single throws unless exactly one attached state has this name, so a renamed or doubled
        // component fails here.
        arena.Boss.currentState = arena.Boss.GameObject.GetComponents<FBEnemyState>().Single(s => s.GetType().Name == finished);
        arena.Boss.stateFinished = true;

        arena.World.Step();

        Assert.Equal(next, arena.Boss.currentState!.GetType().Name);
        Assert.Equal(next, arena.Boss.currentStateName);
        if (logLine is not null) Assert.Contains(logLine, arena.World.Host.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void DamageAfterDeathIsIgnoredAndTheEffectAndDestructionHappenOnce()
    {
        using var arena = new MechaArena();
        arena.Boss.health = 2f;
        int EffectsNow() => Find.All<ParticleSystem>().Count;
        int before = EffectsNow();

        // From 2 health the first hit leaves 1 and the second kills, with health held at 0 and not
        // -0.5. The last two must do nothing.
        foreach (float hit in new[] { 1f, 1.5f, 1f, 4f })
            arena.Boss.TakeDamage(hit);

        // One effect per hit that landed, and one for the death.
        Assert.Equal(before + 3, EffectsNow());
        Assert.True(arena.Boss.enemyIsDead);
        Assert.Equal(0f, arena.Boss.health);
        // The object is gone only after a frame, so the hits above all reach a boss that still
        // exists.
        arena.World.Step();
        Assert.False(arena.Boss.IsAlive());
        Assert.Equal(before + 3, EffectsNow());
    }

    [Theory]
    [InlineData(80f, 10f, -1)]
    [InlineData(61f, 0.5f, -1)]
    [InlineData(61f, 1f, 0)]
    [InlineData(51f, 1f, 0)]
    [InlineData(50.5f, 0.5f, 0)]
    [InlineData(50.5f, 0.75f, 1)]
    [InlineData(41f, 1f, 1)]
    [InlineData(40.5f, 1f, 2)]
    [InlineData(1f, 1f, 2)]
    public void TheTorsoShowsTheDamageByTheHealthLeft(float health, float hit, int picture)
    {
        using var arena = new MechaArena();
        var torso = arena.Boss.torsoSpriteRenderer!;
        var intact = torso.Sprite;
        arena.Boss.health = health;

        arena.Boss.TakeDamage(hit);

        // The picture follows the health left after the hit: above 60 intact, from 60 down to 50
        // the first, below 50 down to 40 the second, below 40 the third. So 50.5 - 0.5 = 50 still
        // shows picture 0, while 50.5 - 0.75 = 49.75 shows picture 1.
        Assert.Same(picture < 0 ? intact : arena.Boss.damageTorso[picture], torso.Sprite);
    }

    [Fact]
    public void ABlowBelowZeroLeavesTheLastPictureAsItWas()
    {
        using var arena = new MechaArena();
        var torso = arena.Boss.torsoSpriteRenderer!;
        arena.Boss.health = 45f;
        arena.Boss.TakeDamage(1f);
        var shown = torso.Sprite;

        // 44 - 50 falls below zero, and the picture must stay at index 1. A hit that leaves
        // exactly 0 does change it, as the 1 - 1 case above shows with picture 2.
        arena.Boss.TakeDamage(50f);

        Assert.Same(arena.Boss.damageTorso[1], shown);
        Assert.Same(shown, torso.Sprite);
        Assert.True(arena.Boss.enemyIsDead);
    }
}
