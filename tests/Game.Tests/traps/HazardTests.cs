/*
 * Exercises pendulums, lava balls and their tank, a laser, lightning and crumbling ground, each
 * placed from its template into a fresh world. The pendulum tests need a walking hero and use
 * HeroFloor, while the others run in a GameWorld without one or with only his body to measure.
 * Most checks follow a hazard over many steps, noting peaks, first times or the order of events,
 * and compare these with the hazard's own settings. Time advances only through the stepping calls,
 * so the recorded moments are exact to a step.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Tests.Player;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

/// <summary>The game's hazard templates on the headless engine, with the real hero where it matters.</summary>
public class HazardTests
{
    [Fact]
    public void APendulumSwingsByTheClockWhileTheHeroIsNearAndItsBladeHurts()
    {
        PendulumController? pendulum = null;
        using var floor = new HeroFloor(() => pendulum = TrapProps.Place<PendulumController>("Traps/Pendulum", new Vector2(3f, 5f)));
        float health = floor.Hero.health;
        // The hero's starting place already lies within reach of a pendulum at x 3, so it is
        // swinging from the outset.
        Assert.True(pendulum!.active);
        for (int i = 0; i < 20; i++)
        {
            floor.Step();
            // The angle depends on the world's time and not on when the swing began, so it can be
            // worked out afresh after each step from angle0, phi and omega.
            float expected = pendulum.angle0 * MathF.Sin(pendulum.phi + pendulum.omega * floor.Now);
            Assert.Equal(expected, SignedAngle(pendulum), 1);
        }
        floor.StepUntil(() => floor.Hero.health < health, 600);
        // One touch of the blade costs 3 health, and the single sound shows that it struck only
        // once.
        Assert.Equal(health - 3f, floor.Hero.health);
        Assert.Single(floor.Played("blade"));
    }

    [Fact]
    public void AnythingLeavingThePendulumsReachStopsItAndTheHerosNextEntryStartsIt()
    {
        PendulumController? pendulum = null;
        using var floor = new HeroFloor(() => pendulum = TrapProps.Place<PendulumController>("Traps/Pendulum", new Vector2(12f, 5f)));
        Assert.False(pendulum!.active);
        // This body enters the reach without being the hero, and the pendulum must stay still.
        var visitor = HeroFloor.Box("Visitor", "Untagged", "Player", new Vector2(12f, 1f), new Vector2(0.5f, 0.5f), RigidBodyType.Dynamic);
        floor.Step(2);
        Assert.False(pendulum.active);

        floor.Axis(1f);
        floor.StepUntil(() => pendulum.active, 120);
        floor.Axis(0f);
        // Carried far out of reach while the hero stays inside, so the stop can only come from the
        // visitor's leaving.
        visitor.Transform.Position = new Vector3(30f, 1f, 0f);
        floor.Step(2);
        Assert.False(pendulum.active);
        float stoppedAt = SignedAngle(pendulum);
        floor.StepSeconds(0.5f);
        Assert.Equal(stoppedAt, SignedAngle(pendulum));

        floor.Axis(-1f);
        // Only an entry starts the pendulum, so the hero, who is still inside, has to walk out
        // before he can come in again.
        floor.StepUntil(() => !InReach(floor, pendulum), 240);
        floor.Axis(1f);
        floor.StepUntil(() => pendulum.active, 240);
    }

    // The default values (a rise of 8 to a height of 10 stops at 16; a fall of 10 would pass the start) and large ones.
    [Theory]
    [InlineData(10f, 8f, 10f, 16f)]
    [InlineData(5f, 0.25f, 0.3f, 5f)]
    [InlineData(10f, 400f, 900f, 400f)]
    [InlineData(3f, 1f, 0.07f, 3f)]
    public void AThrowRisesInWholeStepsAndAlwaysLandsOnItsStart(float maxDistance, float up, float down, float top)
    {
        using var world = new GameWorld();
        var ball = TrapProps.Place<LavaBallController>("Traps/LavaBall", new Vector2(2f, 1f), b =>
        {
            b.maxDistance = maxDistance;
            b.upSpeed = up;
            b.downSpeed = down;
        });
        world.Step();
        // The test starts the throw itself to hold its handle, whose IsDone ends the wait below.
        var throwing = ball.StartRoutine(ball.LaunchBall());
        float highest = 0f;
        world.Host.StepUntil(() =>
        {
            // The ball starts at height 1, so subtracting 1 gives the rise above its start.
            highest = MathF.Max(highest, ball.Transform.Position.Y - 1f);
            return throwing.IsDone;
        }, 2000);
        // The rise ends at the first whole number of steps that reaches maxDistance: 20 steps of
        // 0.25 end exactly at 5, while a single step of 400 overshoots 10 and ends at 400.
        Assert.Equal(top, highest, 3);
        // From 16 in falls of 10 the ball would go to 6 and then to -4, past its start, so it must
        // be stopped no lower than the start and within the landing window.
        Assert.InRange(ball.Transform.Position.Y - 1f, 0f, LavaBallController.LandingWindow);
        // The ball ends upside down. Abs accepts the half turn with either sign.
        Assert.Equal(180f, MathF.Abs(ball.Transform.EulerAngles.Z), 1);
    }

    [Fact]
    public void ATankThrowsItsBallsInTurnForEver()
    {
        using var world = new GameWorld();
        var tank = TrapProps.Place<LavaTankController>("Traps/LavaTank", new Vector2(2f, 1f), t =>
        {
            // The default values: without landing on the start, the first fall would never end.
            t.lavaBall1!.maxDistance = 10f;
            t.lavaBall1.upSpeed = 8f;
            t.lavaBall1.downSpeed = 10f;
        });
        // Read before the first step, while both balls are still at rest, and used as the level
        // that marks a ball as thrown.
        float rest1 = tank.lavaBall1!.Transform.Position.Y, rest2 = tank.lavaBall2!.Transform.Position.Y;
        var order = new List<int>();
        for (int frame = 0; frame < 1200; frame++)
        {
            world.Step();
            int up = tank.lavaBall1.Transform.Position.Y > rest1 + 0.01f ? 1 : tank.lavaBall2.Transform.Position.Y > rest2 + 0.01f ? 2 : 0;
            // A ball stays up for many frames, so it is added only when it differs from the last
            // one noted.
            if (up != 0 && (order.Count == 0 || order[^1] != up)) order.Add(up);
            Assert.False(tank.lavaBall1.Transform.Position.Y > rest1 + 0.01f && tank.lavaBall2.Transform.Position.Y > rest2 + 0.01f,
                "both balls are up at once");
        }
        Assert.True(order.Count >= 6, $"only {order.Count} throws in 20 s");
        // i % 2 + 1 yields 1, 2, 1, 2, so the first ball must open the sequence.
        for (int i = 0; i < order.Count; i++) Assert.Equal(i % 2 + 1, order[i]);
    }

    // A hero at the brink of the pool, his whole body over its edge as he waits to jump it, is clear of the balls.
    [Fact]
    public void ATanksBallsRiseClearOfAHeroStandingAtTheBrinkOfItsPool()
    {
        using var world = new GameWorld();
        var tank = TrapProps.Place<LavaTankController>("Traps/LavaTank", new Vector2(2f, 1f));
        var hero = Resources.Load(HeroFloor.HeroTemplate).Instantiate(new Vector3(-6f, 1f, 0f), Quaternion.Identity);
        // The hero is created only to measure his capsule; the world is not stepped in this test.
        float heroWidth = hero.GetComponent<CapsuleCollider>()!.Size.X;
        float brink = tank.Transform.Find("Surface")!.GameObject.GetComponent<BoxCollider>()!.Size.X / 2f;
        foreach (var ball in new[] { tank.lavaBall1!, tank.lavaBall2! })
        {
            // The farthest a ball reaches sideways from the tank's middle: its offset plus its
            // radius. What remains up to the brink must be at least the hero's full width.
            float outer = MathF.Abs(ball.Transform.Position.X - tank.Transform.Position.X) + ball.GetComponent<CircleCollider>()!.Radius;
            Assert.True(brink - outer >= heroWidth, $"{ball.GameObject.Name} reaches {outer} from the middle, the brink is at {brink}");
        }
    }

    [Fact]
    public void ALaserStretchesToTheFirstWallFadesInAndOutByItsTimerAndKeepsItsLengthWhenTheWallGoes()
    {
        using var world = new GameWorld();
        // Centred at x 8.5 and 1 wide, the wall has its near face at x 8. The laser stands at x 2,
        // which gives the beam length of 6 and the impact point checked below.
        var wall = world.Box("Wall", "Ground", "Ground", new Vector2(8.5f, 1f), new Vector2(1f, 4f));
        var laser = TrapProps.Place<LaserController>("Traps/Laser", new Vector2(2f, 1f));
        var timer = laser.GetComponent<TrapTimer>()!;
        var beam = laser.spriteHolder!;
        world.Step(2);
        Assert.True(beam.ActiveSelf);
        world.StepSeconds(0.3f);
        Assert.Equal(1f, beam.GetComponent<SpriteRenderer>()!.Color.a);
        Assert.Equal(6f * laser.factorScale, beam.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector3(8f, 1f, 0f), laser.impact!.Transform.Position);
        Assert.True(laser.impact.ActiveSelf);

        // StepTo aims at a point in world time, not a span: 0.05 s after the switch-off the beam
        // is still fading, and by 0.3 s it is gone.
        world.StepTo(timer.onTime + 0.05f);
        Assert.True(beam.ActiveSelf, "the beam fades out before it goes");
        world.StepTo(timer.onTime + 0.3f);
        Assert.False(beam.ActiveSelf);
        Assert.False(laser.impact.ActiveSelf);

        // The wall goes while the beam is off, so the next lighting has nothing to hit and must
        // keep the earlier length of 6.
        Component.Destroy(wall);
        world.StepTo(timer.onTime + timer.offTime + 0.3f);
        Assert.True(beam.ActiveSelf);
        Assert.Equal(6f * laser.factorScale, beam.Transform.LocalScale.X, 3);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void LightningWarnsThenStrikesAndItsFiresSpreadOutwardInPairsAndGoOut()
    {
        using var world = new GameWorld();
        var sounds = world.RecordSounds();
        var lightning = TrapProps.Place<LightningController>("Traps/Lightning", new Vector2(5f, 0f));
        var bolt = lightning.Transform.Find("Sprite/Bolt")!.GameObject.GetComponent<BoxCollider>()!;
        var fires = lightning.rightFires.Concat(lightning.leftFires).ToArray();
        world.Host.StepUntil(() => sounds.Sounds.Any(s => s.Clip.Name == "thunder"), 10);
        float warned = world.Now;

        float struck = float.NaN, tallest = 0f;
        var lit = new Dictionary<SceneObject, float>();
        while (world.Now < warned + 2.5f)
        {
            world.Step();
            // NaN stands for not yet struck, so only the first step with the bolt's collider on is
            // noted. If it never comes on, the range check below fails.
            if (bolt.Enabled && float.IsNaN(struck)) struck = world.Now;
            foreach (var fire in fires)
            {
                if (fire.ActiveSelf && !lit.ContainsKey(fire)) lit[fire] = world.Now;
                tallest = MathF.Max(tallest, fire.Transform.LocalScale.Y);
            }
        }

        // The strike animation's warning frames come first; the fires follow the strike a pair at a time.
        Assert.InRange(struck - warned, 0.55f, 0.65f);
        for (int i = 0; i < lightning.rightFires.Count; i++)
        {
            // Pair i lights 0.1 s times i + 1 after the strike: the first at 0.1 s, the second at
            // 0.2 s. The margin of 0.02 s allows for the length of a step.
            Assert.InRange(lit[lightning.rightFires[i]] - struck, 0.1f * (i + 1) - 0.02f, 0.1f * (i + 1) + 0.02f);
            // Exact equality is fair because both times are copied from the same clock reading
            // when a pair lights in one step.
            Assert.Equal(lit[lightning.rightFires[i]], lit[lightning.leftFires[i]]);
        }
        // tallest covers all the fires, so none may outgrow the first pair's limit.
        Assert.Equal(lightning.rightFires[0].GetComponent<LightningFireController>()!.maxScaleY, tallest, 3);
        Assert.False(bolt.Enabled);
        Assert.All(fires, fire => Assert.False(fire.ActiveSelf));
        Assert.All(fires, fire => Assert.Equal(0f, fire.Transform.LocalScale.Y));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheCrumblingGroundFallsAwayForItsDelayAndIsSolidAgainWhenItIsBack()
    {
        using var world = new GameWorld();
        var ground = TrapProps.Place<Nightspire.Game.Effects.RemoveGroundEffect>("World/CrumblingGround", new Vector2(4f, 0.5f));
        var solid = ground.GetComponent<BoxCollider>()!;
        world.Step();
        ground.RemoveGround();
        world.StepSeconds(0.5f);
        Assert.False(solid.Enabled);
        // Together with the half second above, more than delayDisable has now passed since
        // RemoveGround was called.
        world.StepSeconds(ground.delayDisable);
        Assert.True(solid.Enabled);
        Assert.Equal("Hide", ground.GetComponent<Nightspire.Engine.Animation.Animator>()!.CurrentStateName);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The extra unit beyond the activation radius makes sure that the hero's whole body, not just
    /// his middle, is outside.
    /// </summary>
    private static bool InReach(HeroFloor floor, PendulumController pendulum) =>
        Vector2.Distance(floor.Position, new Vector2(pendulum.Transform.Position.X, pendulum.Transform.Position.Y)) < pendulum.radiusActivation + 1f;

    private static float SignedAngle(Component pendulum)
    {
        // Turns a 0 to 360 reading into a signed swing, so 350 becomes -10 and can be compared
        // with the sine formula.
        float z = pendulum.Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
