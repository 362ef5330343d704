/*
 * Plays the mecha boss's flight, laser, energy volley and arm throws frame by frame on the
 * headless engine and checks their timing, movement and clean-up. Each test builds its own arena;
 * to start an attack it first wakes the boss and lets the flight end, because FromFlightDraw
 * asserts a finished flight before it forces the draw. Durations are measured on the world clock
 * from an event seen in the test, such as a beam position reached or a ball appearing. The sleep
 * tests move the camera view off the arena and back, then check that nothing of the cut attack
 * reaches the new flight.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Mecha;

namespace Nightspire.Game.Tests.Bosses;

public class MechaAttackTests
{
    /// <summary>
    /// One step at 60 steps a second, used as tolerance because an event is only seen at the end of
    /// a step. StepUntil limits are frame counts too, so 60 * 20 allows 20 seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void AFlightHeadsStraightForAWaypointAtItsSpeedAndEndsWithin0_4OfIt()
    {
        using var arena = new MechaArena();
        arena.Look(MechaArena.OverTheArena);
        var flight = arena.State<FBFollowWayPointsState>();
        var points = flight.wayPoints!.Transform.Children.Select(p => new Vector2(p.Position.X, p.Position.Y)).ToArray();
        // Look has already stepped two frames, so the flight has been entered and its target drawn
        // by now.
        Assert.Contains(flight.currentPosition, points);

        arena.World.Step(2);
        // On a straight course the direction to the target stays the same, so it can be taken
        // after some frames and still match the velocity.
        var heading = Vector2.Normalize(flight.currentPosition - arena.BossAt);
        Assert.Equal(flight.moveSpeed, arena.BossBody.Speed, 3);
        Assert.Equal(heading.X, Vector2.Normalize(arena.BossBody.Velocity).X, 2);
        arena.World.Host.StepUntil(() => arena.Boss.stateFinished, 60 * 20);

        Assert.InRange(Vector2.Distance(arena.BossAt, flight.currentPosition), 0f, FBFollowWayPointsState.ArrivalDistance);
        // Being near the waypoint is not enough: the flight must also stop the body, or the boss
        // would drift into the next state.
        Assert.Equal(Vector2.Zero, arena.BossBody.Velocity);
    }

    [Fact]
    public void TheLaserWarnsFor2sAtItsStartThenFiresRisingFor4sAndSwitchesOffRisingFor1s()
    {
        using var arena = new MechaArena();
        arena.WakeAndLand();
        // Draws run from 0 to 4; a 1 picks the laser, a 3 the volley and a 4 the arms, while a 0
        // picks nothing.
        arena.FromFlightDraw(1);
        var laser = arena.State<LaserAttackState>();
        var beam = laser.laserGameObject!;
        // The beam must stay hidden while the boss is still travelling to the place where the
        // sweep begins.
        Assert.False(beam.ActiveSelf);
        Assert.Contains(laser.targetPosition, laser.initPos.Select(p => new Vector2(p.Position.X, p.Position.Y)));

        arena.World.Host.StepUntil(() => laser.reachedPosition, 60 * 20);
        // The sweep's clock starts on arrival, not on entering the state, since the trip there
        // takes a varying time.
        float reached = arena.World.Now;
        Assert.InRange(Vector2.Distance(arena.BossAt, laser.targetPosition), 0f, LaserAttackState.ArrivalDistance);

        var beamAnimation = beam.GetComponent<Animator>()!;
        var beamCollider = beam.GetComponent<BoxCollider>()!;
        (float At, string State, bool Rising, bool Hurts)[] expected =
        [
            (1f, "LaserFeedBack", false, false),
            (3f, "LaserAttack", true, true),
            (5.9f, "LaserAttack", true, true),
            (6.5f, "LaserAttackOff", true, false),
        ];
        // With 2 s of warning, 4 s of firing and 1 s of switching off, 1 s falls in the warning, 3
        // s and 5.9 s near the two ends of the firing, and 6.5 s in the switch-off.
        foreach (var moment in expected)
        {
            arena.World.StepTo(reached + moment.At);
            Assert.True(beam.ActiveSelf, $"the beam is hidden at {moment.At} s");
            Assert.Equal(moment.State, beamAnimation.CurrentStateName);
            // Comparing the whole vector also rules out any sideways drift during the rise and any
            // movement during the warning.
            Assert.Equal(moment.Rising ? new Vector2(0f, laser.moveUpSpeed) : Vector2.Zero, arena.BossBody.Velocity);
            // The collider is on only while firing, so the beam is visible but harmless in the
            // warning and the switch-off.
            Assert.Equal(moment.Hurts, beamCollider.Enabled);
        }

        // The sweep ends at 2 + 4 + 1 = 7 s; two more frames leave room for the controller to see
        // the finished state and change it.
        arena.World.StepTo(reached + 7f + 2 * Frame);
        Assert.False(beam.ActiveSelf);
        var log = arena.World.Host.Log.Lines.Select(l => l.Text).ToList();
        Assert.True(log.IndexOf("LaserAttack finished") < log.IndexOf("stateFinishedLaserAttackState"));
        // No draw is forced here, because a finished laser is expected to lead straight to the
        // volley.
        Assert.IsType<EnergyAttackState>(arena.Boss.currentState);
        Assert.Equal(Vector2.Zero, arena.BossBody.Velocity);
    }

    [Fact]
    public void ALaserCutShortBySleepLeavesTheBeamHiddenAndTheNextFlightWhole()
    {
        using var arena = new MechaArena();
        arena.WakeAndLand();
        arena.FromFlightDraw(1);
        var laser = arena.State<LaserAttackState>();
        arena.World.Host.StepUntil(() => laser.reachedPosition, 60 * 20);
        // Half a second in is still within the 2 s warning, so both the firing and the switch-off
        // are yet to come when the view leaves.
        arena.World.StepSeconds(0.5f);

        // A slow flight outlasts what is left of the cut sweep.
        var flight = arena.State<FBFollowWayPointsState>();
        // At 0.1 units a second the boss covers only about 0.7 units in the 7 s stepped below, so
        // only a leftover of the sweep could finish the flight.
        flight.moveSpeed = 0.1f;

        arena.Look(MechaArena.FarAway);
        // This has to come between sleep and waking: it measures from where the boss stopped, and
        // the seed must be set before the new flight draws its waypoint.
        arena.FlyToTheFarthestWaypointNext();
        arena.Look(MechaArena.OverTheArena);
        Assert.Same(flight, arena.Boss.currentState);
        Assert.False(laser.laserGameObject!.ActiveSelf);

        // Past the moment the cut sweep would have ended, the beam is still hidden and the flight goes on.
        arena.World.StepSeconds(LaserAttackState.WarningTime + LaserAttackState.FiringTime + LaserAttackState.SwitchOffTime);
        Assert.False(laser.laserGameObject.ActiveSelf);
        Assert.Same(flight, arena.Boss.currentState);
        // The finished flag belongs to the controller and not to a state, so a sweep still running
        // would end whichever state is current.
        Assert.False(arena.Boss.stateFinished, $"the flight was finished {flight.positionDistance} from its waypoint");
    }

    // Cut short by a sleep: the volley before its balls appear, the arms while arm A waits away from the boss.
    [Theory]
    [InlineData(3, 0.2f)]
    [InlineData(4, 2.5f)]
    public void AnAttackCutShortBySleepStartsNothingMoreAndLeavesTheNextFlightWhole(int draw, float cutAfter)
    {
        using var arena = new MechaArena();
        arena.WakeAndLand();
        arena.FromFlightDraw(draw);
        arena.World.StepSeconds(cutAfter);
        var flight = arena.State<FBFollowWayPointsState>();
        flight.moveSpeed = 0.1f;
        // Counted before the view leaves, so that the comparison at the end catches a ball
        // released by the cut volley.
        int balls = Find.All<EnergyController>().Count;

        arena.Look(MechaArena.FarAway);
        arena.FlyToTheFarthestWaypointNext();
        arena.Look(MechaArena.OverTheArena);
        // Fifteen seconds at 0.1 units a second is 1.5 units of flight, which gives a leftover
        // attack ample time to show itself.
        arena.World.StepSeconds(15f);

        Assert.Same(flight, arena.Boss.currentState);
        Assert.False(arena.Boss.stateFinished, $"the flight was finished {flight.positionDistance} from its waypoint");
        Assert.Equal(balls, Find.All<EnergyController>().Count);
        // A thrown arm has no parent, so a parent here means the cut attack did not go on to its
        // second throw.
        Assert.NotNull(arena.State<ArmsAttackState>().armB!.Transform.Parent);
    }

    [Fact]
    public void AVolleyPutsABallNearEachEnergyPositionThenEnds2sLaterWhileEachBallWaits2Or3sOnItsOwn()
    {
        using var arena = new MechaArena();
        arena.WakeAndLand();
        var waits = new List<float>();
        // Four volleys gather enough waits for both lengths to turn up, which the last two checks
        // require.
        for (int volley = 0; volley < 4; volley++)
        {
            // The boss carries on by himself after each volley, so the finished flight that
            // FromFlightDraw demands is set by hand on each pass.
            arena.Boss.currentState = arena.State<FBFollowWayPointsState>();
            arena.Boss.stateFinished = true;
            arena.FromFlightDraw(3);
            float entered = arena.World.Now;
            var energy = arena.State<EnergyAttackState>();
            int positions = energy.energyPositions.Count;

            // Balls of an earlier volley that are still around have launched already, so the
            // filter keeps them out of the count.
            arena.World.Host.StepUntil(() => Find.All<EnergyController>().Count(b => !b.launchToPlayer) == positions, 60 * 3);
            float appeared = arena.World.Now;
            // Where the bobbing positions were in the frame the balls appeared.
            var spots = energy.energyPositions.Select(p => p.Position).ToArray();
            Assert.InRange(appeared - entered, EnergyAttackState.ShortestWait, EnergyAttackState.LongestWait + 2 * Frame);
            var balls = Find.All<EnergyController>().Where(b => !b.launchToPlayer).ToList();
            // Zip pairs by index, so this relies on the balls being listed in the same order as
            // the positions.
            foreach (var (ball, spot) in balls.Zip(spots))
            {
                var shift = ball.Transform.Position - spot;
                // Each axis is shifted by a whole -1 or by nothing: a position at (12, 6) allows x
                // of 11 or 12 and y of 5 or 6. Rounding absorbs float error.
                Assert.Contains(MathF.Round(shift.X, 3), new[] { -1f, 0f });
                Assert.Contains(MathF.Round(shift.Y, 3), new[] { -1f, 0f });
            }

            var launched = new Dictionary<EnergyController, float>();
            while (launched.Count < balls.Count)
            {
                arena.World.Step();
                foreach (var ball in balls)
                    if (ball.launchToPlayer && !launched.ContainsKey(ball)) launched[ball] = arena.World.Now - appeared;
                // A window of less than half a frame either side matches at most one frame, the
                // one nearest to the expected end.
                if (Math.Abs(arena.World.Now - appeared - EnergyAttackState.AfterVolley) < Frame / 2)
                    Assert.True(arena.Boss.stateFinished, "the volley did not end 2 s after the balls appeared");
            }
            waits.AddRange(launched.Values);
            arena.World.StepSeconds(3f);
        }

        Assert.All(waits, w => Assert.True(Math.Abs(w - 2f) < 2 * Frame || Math.Abs(w - 3f) < 2 * Frame, $"a ball waited {w} s"));
        // Each wait is already known to be close to 2 or 3 s, so 2.5 splits them and shows that
        // both lengths occurred.
        Assert.Contains(waits, w => w < 2.5f);
        Assert.Contains(waits, w => w > 2.5f);
    }

    [Fact]
    public void AnEnergyBallFliesToWhereTheHeroWasAtItsLaunchAndBurstsThere()
    {
        using var arena = new MechaArena(heroAt: new Vector3(4f, 1f, 0f));
        var ball = Resources.Load("Bosses/EnergyBall").Instantiate(new Vector3(12f, 6f, 0f), Quaternion.Identity).GetComponent<EnergyController>()!;
        arena.World.Host.StepUntil(() => ball.launchToPlayer, 60 * 4);
        // The hero moves only after the launch; a ball that kept following him would end near x =
        // 15 instead of near 4.
        arena.Hero.Transform.Position = new Vector3(15f, 1f, 0f);
        // The hero's place at the launch, (4, 1), plus an aim offset of 0.2 on each axis.
        var aim = new Vector2(4.2f, 1.2f);
        int bursts = Find.All<Engine.Rendering.ParticleSystem>().Count;

        var last = Vector2.Zero;
        arena.World.Host.StepUntil(() =>
        {
            if (!ball.IsAlive()) return true;
            // A burst ball can no longer be asked for its place, so the position is saved on every
            // frame it is alive and the last one is kept.
            last = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
            return false;
        }, 60 * 5);

        Assert.False(ball.IsAlive());
        // The last saved position can lie one frame of travel short of the burst, hence the extra
        // speed * Frame on top of the arrival distance.
        Assert.InRange(MathF.Abs(last.X - aim.X), 0f, HomingBossPart.ArrivalDistance + ball.speed * Frame);
        Assert.InRange(MathF.Abs(last.Y - aim.Y), 0f, HomingBossPart.ArrivalDistance + ball.speed * Frame);
        Assert.Equal(bursts + 1, Find.All<Engine.Rendering.ParticleSystem>().Count);
    }

    [Fact]
    public void TheArmsAreThrownOneAfterTheOtherEachComingBackBeforeTheNextAndAgainInTheNextAttack()
    {
        using var arena = new MechaArena(heroAt: new Vector3(6f, 0f, 0f));
        arena.WakeAndLand();
        var arms = arena.State<ArmsAttackState>();
        var (armA, armB) = (arms.armA!, arms.armB!);
        var homeA = armA.Transform.LocalPosition;
        var parent = armA.Transform.Parent;

        // The second pass shows that a returned arm is restored well enough to be thrown again.
        for (int attack = 0; attack < 2; attack++)
        {
            arena.Boss.currentState = arena.State<FBFollowWayPointsState>();
            arena.Boss.stateFinished = true;
            arena.FromFlightDraw(4);
            float entered = arena.World.Now;
            // This stops 0.1 s before the throw is due, and the 0.2 s step below ends 0.1 s after
            // it, so the detaching is pinned between the two.
            arena.World.StepSeconds(ArmsAttackState.BeforeFirstArm - 0.1f);
            Assert.Same(parent, armA.Transform.Parent);

            arena.World.StepSeconds(0.2f);
            Assert.Null(armA.Transform.Parent);
            Assert.NotNull(armA.GetComponent<RigidBody>());
            Assert.False(armA.launchEffect!.ActiveSelf);
            ThrowAndReturn(arena, armA, expectedLaunchAfter: entered + ArmsAttackState.BeforeFirstArm, otherArm: armB);

            Assert.Same(parent, armA.Transform.Parent);
            // The return ends once the arm is close enough, so home is checked within the arrival
            // distance and not exactly.
            Assert.True(Vector2.Distance(new Vector2(armA.Transform.LocalPosition.X, armA.Transform.LocalPosition.Y),
                new Vector2(homeA.X, homeA.Y)) < HomingBossPart.ArrivalDistance);
            // One more frame is needed for the first arm's body to be gone and the second arm to
            // be detached.
            arena.World.Step();
            Assert.Null(armA.GetComponent<RigidBody>());
            Assert.Null(armB.Transform.Parent);
            Assert.IsType<ArmsAttackState>(arena.Boss.currentState);

            ThrowAndReturn(arena, armB, expectedLaunchAfter: arena.World.Now, otherArm: armA);
            arena.World.Host.StepUntil(() => arena.Boss.currentState is not ArmsAttackState, 3);
            Assert.Contains("armBLaunched", arena.World.Host.Log.Lines.Select(l => l.Text));
            Assert.IsType<FBFollowWayPointsState>(arena.Boss.currentState);
            arena.World.Host.StepUntil(() => arena.Boss.stateFinished, 60 * 20);
        }
        Assert.Empty(arena.World.Errors);
    }

    // The arm waits 2 or 3 s, flies with its flame for the aim point fixed at its launch (the hero moves away meanwhile),
    // strikes there and comes back ever faster while the other arm stays home.
    private static void ThrowAndReturn(MechaArena arena, ArmController arm, float expectedLaunchAfter, ArmController otherArm)
    {
        arena.World.Host.StepUntil(() => arm.launchToPlayer, 60 * 4);
        float wait = arena.World.Now - expectedLaunchAfter;
        Assert.True(wait > 1.9f && wait < 3.1f, $"the arm waited {wait} s");
        Assert.True(arm.launchEffect!.ActiveSelf);
        var aim = arm.targetPos + arm.offset;
        var heroWas = arena.Hero.Transform.Position;
        // Moving the hero after the launch shows that the aim stays fixed; an arm that followed
        // him would miss the point by up to 5 units.
        arena.Hero.Transform.Position = heroWas + new Vector3(5f, 3f, 0f);

        arena.World.Host.StepUntil(() => !arm.launchToPlayer, 60 * 5);
        Assert.InRange(MathF.Abs(arm.Transform.Position.X - aim.X), 0f, HomingBossPart.ArrivalDistance + arm.speed * Frame);
        Assert.InRange(MathF.Abs(arm.Transform.Position.Y - aim.Y), 0f, HomingBossPart.ArrivalDistance + arm.speed * Frame);
        Assert.False(arm.launchEffect.ActiveSelf);
        Assert.True(arm.returnToOriginalPos);
        Assert.NotNull(otherArm.Transform.Parent);
        // Put back so that the next throw starts with the hero in the same place.
        arena.Hero.Transform.Position = heroWas;

        var start = arm.Transform.Position;
        arena.World.StepSeconds(0.4f);
        float early = Vector3.Distance(start, arm.Transform.Position);
        var middle = arm.Transform.Position;
        arena.World.StepSeconds(0.4f);
        // If the arm got home within these 0.8 s, its second stretch was cut short and says
        // nothing about speed. Otherwise the second 0.4 s must cover more than twice the first.
        if (arm.returnToOriginalPos)
            Assert.True(Vector3.Distance(middle, arm.Transform.Position) > 2f * early, "the return did not speed up");
        arena.World.Host.StepUntil(() => !arm.returnToOriginalPos, 60 * 5);
    }
}
