/*
 * Checks how the hero loses and regains health, dies, leaves a body and comes back after a
 * restart, and how spikes treat it. Each test builds its own HeroFloor, drives the hero through
 * input or direct calls such as TakeDamage, steps the simulation and then reads the hero, the
 * display, the game manager, the journal and the sounds played. Order matters in the timed tests:
 * immunity, control loss and fades run on simulated time, so each wait counts from the call before
 * it. Bodies and effects are looked up in the scene through Find.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Effects;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Player;

public class PlayerHealthTests
{
    /// <summary>
    /// The knockback is opposite to the facing: a hero looking right is thrown at -6 along x, one
    /// looking left at 6, and both are lifted a little.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHitOfThreeOnFiveLeavesTwoKnocksBackAwayFromTheFacingAndGivesImmunity(bool facingRight)
    {
        using var floor = new HeroFloor();
        floor.Hero.health = 5f;
        // One step of input sets the facing; the five idle steps then bring the hero to rest, so
        // the speed measured later comes from the hit alone.
        floor.Axis(facingRight ? 1f : -1f);
        floor.Step();
        floor.Axis(0f);
        floor.Step(5);

        floor.Hero.TakeDamage(3f);

        Assert.Equal(2f, floor.Hero.health);
        Assert.Equal(2, floor.Flow.Hud!.health);
        // Reading the flag clears it, which is why the same call gives true and then false.
        Assert.True(floor.Hero.DamageWasTaken());
        Assert.False(floor.Hero.DamageWasTaken());
        Assert.Equal(facingRight ? -6f : 6f, floor.Velocity.X, 3);
        Assert.True(floor.Velocity.Y > 0f);
        Assert.False(floor.Hero.isControlable);
        Assert.Equal(AnimationId.Hurt, floor.Animation);

        // The waits in this test add up: ControlLossOnHit plus 0.55 s must stay below the 0.8 s of
        // immunity, and the further 0.1 s must pass it. Changing the constant means checking both
        // waits again.
        floor.StepSeconds(PlayerController.ControlLossOnHit);
        Assert.True(floor.Hero.isControlable);
        Assert.Equal(AnimationId.Idle, floor.Animation);

        // Still immune just before 0.8 s; the next hit after it gets through.
        floor.StepSeconds(0.55f);
        floor.Hero.TakeDamage(1f);
        Assert.Equal(2f, floor.Hero.health);
        Assert.False(floor.Hero.DamageWasTaken());
        floor.StepSeconds(0.1f);
        floor.Hero.TakeDamage(1f);
        Assert.Equal(1f, floor.Hero.health);
        // Skipping the first sound must leave exactly one, so two hits out of three were heard:
        // the blocked hit made no sound.
        Assert.Single(floor.Played("hurt").Skip(1));
    }

    /// <summary>
    /// The rows cover both limits and the plain case: 19 + 5 = 24 is cut to 20, 2 + 3 gives 5, and
    /// 0.5 - 3 = -2.5 is raised to 0. Negative points are therefore accepted and take health away.
    /// </summary>
    [Theory]
    [InlineData(19f, 5, 20f)]
    [InlineData(2f, 3, 5f)]
    [InlineData(0.5f, -3, 0f)]
    public void HeartsKeepHealthWithinZeroToTwentyAndTheDisplayFollows(float before, int points, float after)
    {
        using var floor = new HeroFloor();
        floor.Hero.health = before;

        floor.Hero.ReceiveHealth(points);

        Assert.Equal(after, floor.Hero.GetHealth());
        // The display holds whole numbers, so the expected health is cast to int before comparing.
        Assert.Equal((int)after, floor.Flow.Hud!.health);
        Assert.Contains("health after " + after, floor.Host.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void AHitBiggerThanTheHealthKillsLeavingABodyAndAnEffectAndEndsTheGame()
    {
        using var floor = new HeroFloor();
        floor.Hero.health = 4f;
        // Taken before the hit, because the body and the effect are compared with the place where
        // the hero died.
        var where = floor.Position;

        floor.Hero.TakeDamage(10f);

        Assert.Equal(0f, floor.Hero.health);
        // A killing hit raises the damage flag too. This read also clears it, so the check after
        // the second hit below starts from false.
        Assert.True(floor.Hero.DamageWasTaken());
        Assert.True(floor.Hero.playerIsDead);
        Assert.False(floor.Hero.playerIsRecovering);
        Assert.Equal(0f, floor.SpriteAlpha);
        Assert.Equal(GameState.GameOver, floor.Flow.Manager.gameState);
        Assert.Equal(1f, floor.Flow.Manager.GetDeathsNumber());
        Assert.True(floor.Flow.Journal.Has("game over screen"));
        var body = Assert.Single(Find.All<PlayerDeadBody>());
        Assert.Equal(where, new Vector2(body.Transform.Position.X, body.Transform.Position.Y));
        var effect = Find.First<AutoDestroy>()!;
        Assert.Equal(where.Y + PlayerController.DieEffectRise, effect.Transform.Position.Y, 4);
        Assert.Single(floor.Played("death"));

        // Dead, the hero no longer moves by itself or takes hits.
        floor.Axis(1f);
        // Half a second does two jobs: it would show any walking, and it lets the death effect run
        // out, so an effect found at the end could only come from the second hit.
        floor.StepSeconds(0.5f);
        floor.Hero.TakeDamage(1f);
        Assert.Equal(where.X, floor.Position.X, 3);
        Assert.False(floor.Hero.DamageWasTaken());
        Assert.Null(Find.First<AutoDestroy>());
    }

    [Fact]
    public void TheRunReportShowsTheHeroWhereItStandsAndWhetherItIsDead()
    {
        using var floor = new HeroFloor();
        // The source is fetched once and its Hero property read again after the death, so the
        // report has to follow the hero's current state rather than a snapshot.
        var report = Find.First<IRunReportSource>()!;
        Assert.Equal(new HeroReport(floor.Position.X, floor.Position.Y, 10f, false), report.Hero);

        floor.Hero.TakeDamage(50f);

        Assert.Equal(new HeroReport(floor.Position.X, floor.Position.Y, 0f, true), report.Hero);
        Assert.Equal("GameOver", report.GameState);
        Assert.Equal(1, report.Session!.Value.DeathsNumber);
    }

    /// <summary>
    /// The hero dies facing left and must come back facing right, so the restart has to reset the
    /// facing as well. Health returns as 1, not as the 10 of a fresh hero.
    /// </summary>
    [Fact]
    public void AfterAGameOverTheRestartBringsTheHeroBackIdleWithHealthOneThroughThePortalFade()
    {
        using var floor = new HeroFloor();
        floor.Axis(-1f);
        floor.Step(10);
        floor.Axis(0f);
        floor.Hero.TakeDamage(100f);
        floor.Step(30);

        floor.Flow.Manager.RestartGame();
        // Ten steps in, the restart is still under way: the hero counts as dead and its sprite is
        // only partly visible. Both change before the manager reports InGame, which is what the
        // wait below relies on.
        floor.Step(10);
        Assert.True(floor.Hero.playerIsDead);
        Assert.InRange(floor.SpriteAlpha, 0.01f, 0.99f);
        floor.StepUntil(() => floor.Flow.Manager.gameState == GameState.InGame);

        Assert.False(floor.Hero.playerIsDead);
        Assert.Equal(1f, floor.Hero.health);
        Assert.Equal(1, floor.Flow.Hud!.health);
        Assert.Equal(1f, floor.SpriteAlpha);
        Assert.Equal(AnimationId.Idle, floor.Animation);
        Assert.True(floor.Hero.isControlable);
        Assert.True(floor.Hero.playerIsLookingRight);
        Assert.Equal(HeroFloor.Spawn.X, floor.Position.X, 2);
        // The arrival may leave the hero slightly above the ground, so it gets thirty steps to
        // settle before the ground check.
        floor.Step(30);
        Assert.True(floor.Hero.playerIsOnGround);
        Assert.True(floor.Hero.Transform.Right.X > 0f);
    }

    /// <summary>
    /// Names what the hero is busy with when the killing hit comes; the switch in the test below
    /// turns each value into input.
    /// </summary>
    public enum DoingAtDeath { Swinging, PullingALever, Walking, Jumping }

    // Whatever the hero's own routines were doing when it died, the restarted hero walks with its footsteps,
    // pulls a lever, swings and jumps as a fresh one does.
    [Theory]
    [InlineData(DoingAtDeath.Swinging)]
    [InlineData(DoingAtDeath.PullingALever)]
    [InlineData(DoingAtDeath.Walking)]
    [InlineData(DoingAtDeath.Jumping)]
    public void TheRestartLeavesTheHeroFreshWhateverItWasDoingWhenItDied(DoingAtDeath doing)
    {
        var levers = new List<TestLever>();
        using var floor = new HeroFloor(() =>
        {
            // One lever stands at the starting place and one at the respawn place. The list keeps
            // this order, so levers[0] serves the pull before death and levers[1] the pull after
            // the restart.
            foreach (float x in new[] { HeroFloor.Start.X, HeroFloor.Spawn.X })
                levers.Add(HeroFloor.Box("Lever", "Untagged", "Interactable", new Vector2(x + 0.5f, 1f), new Vector2(0.4f, 0.8f), trigger: true)
                    .AddComponent<TestLever>());
        });
        switch (doing)
        {
            case DoingAtDeath.Swinging: floor.Tap("Attack"); break;
            case DoingAtDeath.PullingALever: floor.Tap("PowerUp"); break;
            case DoingAtDeath.Walking: floor.Axis(1f); break;
            case DoingAtDeath.Jumping: floor.Tap("Jump"); break;
        }
        // Three steps let the chosen action begin without letting it finish, so that death
        // interrupts it.
        floor.Step(3);
        floor.Axis(0f);
        floor.Hero.TakeDamage(100f);
        floor.Step(10);
        floor.Flow.Manager.RestartGame();
        floor.StepUntil(() => floor.Flow.Manager.gameState == GameState.InGame);
        // Gives the hero a few steps on the ground before input is tried again.
        floor.Step(10);

        floor.Tap("PowerUp");
        Assert.Equal(1, levers[1].pulls);
        // The pull holds the hero, so the walk is tried only after LeverPull has passed, with 0.1
        // s to spare.
        floor.StepSeconds(PlayerController.LeverPull + 0.1f);

        // Sounds from before the death are still in the record, so footsteps and whip swings are
        // compared with a count taken here rather than with zero.
        int steps = floor.Played("step").Count;
        float x0 = floor.Position.X;
        floor.Axis(1f);
        floor.StepSeconds(0.5f);
        floor.Axis(0f);
        Assert.True(floor.Position.X - x0 > 2f, $"the hero walked from {x0} to {floor.Position.X}");
        Assert.True(floor.Played("step").Count > steps);

        int swings = floor.Played("whip").Count;
        floor.Tap("Attack");
        Assert.Equal(swings + 1, floor.Played("whip").Count);
        // Waits out the swing's recovery so that the jump is not tried while the attack still
        // occupies the hero.
        floor.StepSeconds(PlayerController.AttackRecovery + 0.1f);

        floor.Tap("Jump");
        floor.Step(10);
        Assert.False(floor.Hero.playerIsOnGround);
    }

    [Fact]
    public void ABodyFallsToTheGroundAndStaysOnItsFloorOnly()
    {
        using var floor = new HeroFloor();
        // The body is made straight from its template at a height of 2, without a death, so that
        // only its own fall is tested.
        var body = Resources.Load("Player/PlayerDeadBody").Instantiate(new Vector3(3f, 2f, 0f), System.Numerics.Quaternion.Identity);
        floor.StepSeconds(1.5f);
        Assert.True(body.GetComponent<PlayerDeadBody>()!.onGround);
        // Once it lies on the ground the body gives up its RigidBody, so physics no longer moves
        // it.
        Assert.Null(body.GetComponent<RigidBody>());
        Assert.InRange(body.Transform.Position.Y, -0.4f, 0.1f);

        // Loading Floor1 leaves the body in place while loading Floor2 destroys it, so the order
        // of the two loads matters to the test.
        floor.Flow.LoadFloor(SceneId.Floor1);
        Assert.True(body.IsAlive());
        floor.Flow.LoadFloor(SceneId.Floor2);
        Assert.False(body.IsAlive());
    }

    [Fact]
    public void NoMoreThanTwentyBodiesLie()
    {
        using var floor = new HeroFloor();
        var template = Resources.Load("Player/PlayerDeadBody");
        // Twenty-five bodies are spread from x -12 to x 12, one unit apart, which is five more
        // than may lie.
        for (int i = 0; i < 25; i++)
            template.Instantiate(new Vector3(i - 12f, 0.5f, 0f), System.Numerics.Quaternion.Identity);
        floor.Step();

        Assert.Equal(PlayerDeadBody.MaxBodies, Find.All<PlayerDeadBody>().Count);
    }

    /// <summary>
    /// The spikes cost a mortal hero 2 of its 10 health and a hero in god mode nothing, yet both
    /// are put back in the same way.
    /// </summary>
    [Theory]
    [InlineData(false, 8f)]
    [InlineData(true, 10f)]
    public void SolidSpikesPutAFallingHeroBackOnItsLastStandingPoint(bool god, float healthAfter)
    {
        // A ledge whose top is at y 2 ends at x 3; spikes fill the floor beyond it.
        using var floor = new HeroFloor(() =>
        {
            // Centred on x -2 and 10 wide, the ledge runs from x -7 to x 3. The spikes run from x
            // 3 to x 9 with their top at y 1, so a hero walking off the edge lands on them.
            HeroFloor.Box("Ledge", "Ground", "Ground", new Vector2(-2f, 1.5f), new Vector2(10f, 1f));
            HeroFloor.Box("Spikes", "Spikes", "Spikes", new Vector2(6f, 0.5f), new Vector2(6f, 1f));
        }, god: god, start: new Vector2(0f, 2.2f));
        floor.Axis(1f);
        floor.StepUntil(() => !floor.Hero.playerIsOnGround);
        floor.Axis(0f);
        // Read while the hero is already falling, so it holds the last point where it stood, near
        // the edge at x 3.
        var lastSafe = floor.Hero.lastPositionOnGround;
        // The first wait sees the hero drop below the ledge top, the second sees it above again.
        // With no input given in between, only being put back can raise it.
        floor.StepUntil(() => floor.Position.Y < 1.5f);
        floor.StepUntil(() => floor.Position.Y > 1.5f);

        // The standing point followed the hero along the ledge.
        Assert.InRange(lastSafe.X, 2.6f, 3.3f);
        Assert.Equal(lastSafe, floor.Position);
        Assert.Equal(healthAfter, floor.Hero.health);
        Assert.Equal(god, floor.Hero.isGod);
    }

    [Fact]
    public void ASpikesTriggerRestartsTheFloorInGodModeWithoutADeath()
    {
        // This box is a trigger on the Trigger layer, not solid like the spikes above, and
        // touching it sends the hero through the portal instead of to its last standing point.
        using var floor = new HeroFloor(() =>
            HeroFloor.Box("Spike trap", "Spikes", "Trigger", new Vector2(3f, 1f), new Vector2(1f, 2f), trigger: true), god: true);
        floor.Axis(1f);
        floor.StepUntil(() => floor.Flow.Journal.Has("portal opens"));
        floor.Axis(0f);
        // The checks wait for the portal to close, because the hero is placed at the spawn point
        // during the passage.
        floor.StepUntil(() => floor.Flow.Journal.Has("portal closes"));

        Assert.Equal(HeroFloor.Spawn.X, floor.Position.X, 1);
        Assert.Equal(0f, floor.Flow.Manager.GetDeathsNumber());
        Assert.False(floor.Hero.playerIsDead);
    }
}
