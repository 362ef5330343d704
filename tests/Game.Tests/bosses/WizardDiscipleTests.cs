/*
 * Runs the wizard disciple in a small arena and checks her states, her cloud's lightning strike,
 * what can hurt her and how she dies. She starts in a presentation state, then repeats attack,
 * fade out and fade in; the tests follow this by looking at the arena's current state object after
 * each step. An attack sends the cloud to the hero's spot, and the cloud's report ends the attack.
 * Damage has to come through her weak point, since blows given to her controller directly leave
 * her health alone. Most timing checks allow a few frames around the expected moment.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Disciple;
using Nightspire.Game.Combat;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.Bosses;

public class WizardDiscipleTests
{
    [Fact]
    public void SheBlinksIntoViewAtAWaypointHarmlessFacingTheHeroAndAttacksTwoSecondsLater()
    {
        using var arena = new DiscipleArena(heroX: -6f);
        var cloudBlink = arena.Cloud.blinkEffect!;
        arena.Step();
        float start = arena.Now;
        var boss = arena.Boss;
        Assert.IsType<WizardDisciplePresentation>(arena.State);
        Assert.True(boss.GetSpriteRenderer()!.Enabled);
        Assert.True(boss.GetBlinkEffect()!.playBlinkEffect);
        Assert.True(cloudBlink.playBlinkEffect);
        Assert.False(boss.damageController!.GetComponent<Collider>()!.Enabled);
        Assert.Contains(boss.Transform.Position.X, DiscipleArena.AppearingXs);
        Assert.Equal(DiscipleArena.Height, boss.Transform.Position.Y, 3);
        // The sign of her x scale is her facing: with the hero to her left the difference is
        // negative and the scale must be -1.
        Assert.Equal(MathF.Sign(arena.Hero.Transform.Position.X - boss.Transform.Position.X), boss.Transform.LocalScale.X);
        // Her points and her cloud stay where they are while she moves.
        Assert.Null(boss.GetWayPointManager()!.Transform.Parent);
        Assert.Null(arena.Cloud.Transform.Parent);

        // Looking 0.05 s before and after the length, three frames each way at 60 a second, pins
        // the change of state to that moment.
        arena.World.StepTo(start + WizardDisciplePresentation.Length - 0.05f);
        Assert.IsType<WizardDisciplePresentation>(arena.State);
        arena.World.StepTo(start + WizardDisciplePresentation.Length + 0.05f);
        Assert.IsType<WizardDiscipleAttackState>(arena.State);
        Assert.False(boss.GetBlinkEffect()!.playBlinkEffect);
        Assert.False(cloudBlink.playBlinkEffect);
        // The cloud must hold the very attack state now running, as that is the object whose
        // AttackWasFinished ends the attack.
        Assert.Same(arena.State, arena.Cloud.wizardCloud);
        Assert.Empty(arena.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void SheAttacksFadesOutForTwoSecondsAndComesBackElsewhereForThreeAgainAndAgain(int seed)
    {
        using var arena = new DiscipleArena(seed);
        var started = new List<(string Name, float At, float X)>();
        object? running = null;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            arena.Step();
            // States are told apart by reference, so an entry is added only on the frame where
            // another state object takes over, with her x at that moment.
            if (arena.State is { } state && !ReferenceEquals(state, running))
                started.Add(((running = state).GetType().Name, arena.Now, arena.Boss.Transform.Position.X));
        }

        string[] cycle = [nameof(WizardDiscipleAttackState), nameof(WizardDiscipleFadeOutState), nameof(WizardDiscipleFadeInState)];
        Assert.Equal(nameof(WizardDisciplePresentation), started[0].Name);
        // Seven entries are the presentation and two full rounds of three, enough to show that the
        // cycle repeats.
        Assert.True(started.Count >= 7, string.Join(", ", started));
        for (int i = 1; i < started.Count; i++)
        {
            // Entry 0 is the presentation, so the cycle is shifted by one: entries 1, 2 and 3 are
            // attack, fade out and fade in, and entry 4 gives (4 - 1) % 3 = 0, attack again.
            Assert.Equal(cycle[(i - 1) % 3], started[i].Name);
            if (started[i].Name == nameof(WizardDiscipleFadeInState))
            {
                // The entry before a fade in is the fade out, so this gap is the fade out's
                // length. The attack's own length is left unchecked here.
                Assert.InRange(started[i].At - started[i - 1].At, 1.95f, 2.1f);
                Assert.Contains(started[i].X, DiscipleArena.AppearingXs);
            }
            if (started[i - 1].Name == nameof(WizardDiscipleFadeInState))
                Assert.InRange(started[i].At - started[i - 1].At, 2.95f, 3.1f);
        }
        Assert.Empty(arena.Errors);
    }

    /// <summary>
    /// A player's blade (the whip's layer and target tag) laid on one part of her: the robe and hood take nothing,
    /// the amethyst at her breast takes the blow.
    /// </summary>
    [Theory]
    [InlineData("hood", 0.9f, false)]
    [InlineData("robe hem", -1.1f, false)]
    [InlineData("amethyst", -0.3f, true)]
    public void OnlyHerWeakPointTakesABlow(string part, float height, bool hurts)
    {
        using var arena = new DiscipleArena();
        arena.StepUntilState<WizardDiscipleAttackState>(3f);
        var boss = arena.Boss;
        float health = boss.health;
        var at = boss.Transform.Position;
        // The blade is 0.3 high, so at -0.3 it covers -0.45 to -0.15 about her position. Being a
        // kinematic trigger, it stays where it is laid and pushes nothing.
        var blade = arena.World.Box("Blade", "Untagged", "PlayerWeapon", new Vector2(at.X, at.Y + height), new Vector2(0.3f, 0.3f),
            RigidBodyType.Kinematic, trigger: true);
        blade.AddComponent<DamageController>(d => (d.damagePoints, d.targetTags) = (1f, ["Enemy"]));
        arena.Step(3);

        // The blade lies on her for three steps, yet exactly one point may go: a blow that counted
        // again on each frame would fail here.
        Assert.True(hurts ? boss.health == health - 1f : boss.health == health, $"{part}: {boss.health} of {health}");
        Assert.IsType<WizardDiscipleAttackState>(arena.State);
        Assert.Empty(arena.Errors);
    }

    /// <summary>
    /// Her controller stays in god mode, so both entry points must leave her health as it was, even
    /// for 100 points. The death test shows the way that does work, through the weak point.
    /// </summary>
    [Fact]
    public void DirectAndDelegatedDamageNeverLowerHerHealth()
    {
        using var arena = new DiscipleArena();
        arena.Step();
        float health = arena.Boss.health;
        arena.Boss.TakeDamage(100f);
        arena.Boss.TakeDamageDelegated(100f);
        arena.Step();
        Assert.Equal(health, arena.Boss.health);
        Assert.False(arena.Boss.enemyIsDied);
        Assert.True(arena.Boss.isGod);
    }

    /// <summary>
    /// The cloud sails to where the hero stood as the strike began, however fast it is: a step that would carry it past
    /// that spot stops on it, so the lightning falls there and the attack ends.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(60f)]
    [InlineData(5000f)]
    public void TheCloudStrikesWhereTheHeroStoodAndTheAttackAlwaysEnds(float speed)
    {
        using var arena = new DiscipleArena(heroX: 5.3f);
        var sounds = arena.World.RecordSounds();
        // At 60 frames a second these speeds give steps of about 0.07, 1 and 83 units; the last
        // would leap far over the hero if it were not stopped at the target.
        arena.Cloud.speed = speed;
        arena.StepUntilState<WizardDiscipleAttackState>(3f);
        // Read on the frame the attack begins, the same moment at which the cloud's target is
        // fixed.
        float target = arena.Hero.Transform.Position.X;
        arena.StepUntil(() => MathF.Abs(arena.Cloud.Transform.Position.X - target) < WizardCloudController.Arrival, 6f, "the cloud over the hero");
        // The hero runs off: the cloud keeps to its spot.
        arena.Hero.Transform.Position = new Vector3(-6f, 0f, 0f);
        arena.StepUntilState<WizardDiscipleFadeOutState>(2f);

        Assert.InRange(arena.Cloud.Transform.Position.X, target - WizardCloudController.Arrival, target + WizardCloudController.Arrival);
        var lightning = arena.Cloud.lightningController!;
        Assert.NotEmpty(sounds.Of(lightning.sfxEffect!));
        Assert.Equal(lightning.Transform.Position.X, arena.Cloud.Transform.Position.X, 3);
        Assert.Empty(arena.Errors);
    }

    /// <summary>
    /// The step is signed and the result is compared exactly: from 10, a step of -25 would give
    /// -15, past the target 0, so 0 itself comes back.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]       // on its way
    [InlineData(9f, 10f, 3f, 10f)]      // would pass the target: stops on it
    [InlineData(10f, 0f, -25f, 0f)]     // leftward, past it
    [InlineData(0f, 10f, 10f, 10f)]     // lands on it exactly
    public void AStepNeverCarriesTheCloudPastItsTarget(float x, float target, float step, float expected) =>
        Assert.Equal(expected, WizardCloudController.Step(x, target, step));

    [Fact]
    public void TheSpellsEventDuringAFadeSendsNoCloudAndALateReportEndsNoFade()
    {
        using var arena = new DiscipleArena();
        arena.StepUntilState<WizardDiscipleAttackState>(3f);
        // Kept past its end, so that the test can send a report from an attack that is already
        // over.
        var attack = (WizardDiscipleAttackState)arena.State!;
        arena.StepUntilState<WizardDiscipleFadeOutState>(8f);
        float cloudX = arena.Cloud.Transform.Position.X;
        // Six units away from the cloud, so a cloud wrongly sent out would visibly move.
        arena.Hero.Transform.Position = new Vector3(cloudX + 6f, 0f, 0f);

        arena.Boss.OnAnimationAttack();
        attack.AttackWasFinished();
        // One second is shorter than the two-second fade out, so she must still be fading unless
        // the late report cut it short.
        arena.StepSeconds(1f);

        Assert.Equal(cloudX, arena.Cloud.Transform.Position.X);
        Assert.IsType<WizardDiscipleFadeOutState>(arena.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SheDiesInBurstsAndTwoSecondsLaterSheHerCloudAndHerWaypointsAreGoneAndHerGateOpens(bool putToSleepAndWokenMeanwhile)
    {
        using var arena = new DiscipleArena();
        var gate = BossArena.Place<BossGate>("World/BossGate", new Vector2(12f, 0f), g => g.boss = arena.Boss.GameObject);
        arena.StepUntilState<WizardDiscipleAttackState>(3f);
        var boss = arena.Boss;
        var cloud = arena.Cloud.GameObject;
        // The cloud and the points have no parent, so they do not go with her object by
        // themselves; their references are taken now to check them after her removal.
        var points = boss.GetWayPointManager()!.GameObject;
        var gem = boss.weakPointControllers.Single();

        // The blow goes to her one weak point and carries all her health, so it must reach her
        // controller to kill her.
        gem.TakeDamage(boss.health);
        arena.Step();
        float death = arena.Now;
        Assert.True(boss.enemyIsDied);
        Assert.True(boss.damageFeedbackEffect!.playBlinkEffect);
        // Her death alone must not open the gate: it stays shut while she is still bursting.
        Assert.False(gate.isOpen);
        if (putToSleepAndWokenMeanwhile)
        {
            // The hero leaves her activator and comes back while she dies.
            boss.DesactivateEnemy();
            arena.Step(10);
            boss.ActivateEnemy();
            Assert.True(boss.enemyIsDied);
        }

        var bursts = new HashSet<SceneObject>();
        arena.StepUntil(() =>
        {
            // This condition also does the counting: it runs as the world steps and gathers each
            // burst into a set, so one that lasts several frames counts once and one that is
            // already gone stays counted.
            foreach (var burst in Find.All<Engine.Animation.Animator>())
                if (burst.GameObject.Name == "DiscipleBurst") bursts.Add(burst.GameObject);
            return !boss.GameObject.IsAlive();
        }, 3f, "her removal");
        // Measured from the first step after the blow, with three frames of slack either way at 60
        // a second.
        Assert.InRange(arena.Now - death, WizardDiscipleController.DeathLength - 0.05f, WizardDiscipleController.DeathLength + 0.05f);
        Assert.False(cloud.IsAlive());
        Assert.False(points.IsAlive());
        // The base's own burst at the death, then hers.
        Assert.Equal(1 + WizardDiscipleController.DeathBursts, bursts.Count);
        // The gate is given two steps after her removal to notice it and open.
        arena.Step(2);
        Assert.True(gate.isOpen);
        Assert.Empty(arena.Errors);
    }
}
