/*
 * Checks a floating vehicle's health, tilt, fuel, path travel and restart by placing it from one
 * template with settings that differ per test. Tests that need a walking or landing hero use
 * HeroFloor; the others use a bare GameWorld, where boxes on the Player layer take his place.
 * Being aboard shows as the hero's transform having the vehicle as its parent, so many checks read
 * that link. Each test builds its own world, disposes of it at the end and moves time on by
 * stepping it.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Tests.Enemies;
using Nightspire.Game.Tests.Player;
using Nightspire.Game.Effects;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

/// <summary>The game's floating vehicle on the headless engine, ridden by the real hero where it matters.</summary>
public class FloatingVehicleTests
{
    private const string Template = "Machines/FloatingVehicle";
    /// <summary>
    /// The spot where Place puts a vehicle. Its height of 3 is also the starting height that the
    /// fuel tests expect a vehicle to hold or return to.
    /// </summary>
    private static readonly Vector2 Deck = new(3f, 3f);

    [Fact]
    public void ADamagedVehicleStartsBurningAtTheHerosFirstLandingCarriesHimDownAndExplodesASecondLater()
    {
        FloatingVehicleController? vehicle = null;
        using var floor = new HeroFloor(() => vehicle = Place(v => { v.healthLevel = HealthLevel.Midle; v.fuelLevel = FuelLevel.Middle; }),
            god: true, start: Deck + new Vector2(0f, 1.5f));
        // The hero starts 1.5 above the deck and has already landed when the constructor returns.
        // Assert.Single demands exactly one landing sound and hands back its time, from which the
        // explosion is then timed.
        float landed = Assert.Single(floor.Played("vehicle_land"));
        Assert.True(vehicle!.isGoingToExplode);
        Assert.Equal(HealthLevel.Empty, vehicle.healthLevel);
        Assert.Equal(floor.Hero.Transform.Parent, vehicle.Transform);

        // Read after the landing, so the drop measured below happens during the burning alone.
        float y = vehicle.Transform.Position.Y;
        floor.StepUntil(() => vehicle.destroyed, 120);
        Assert.Equal(landed + FloatingVehicleController.ExplosionDelay, floor.Now, 1);
        Assert.True(vehicle.Transform.Position.Y < y - 0.2f, "the vehicle sinks under the hero while it burns");
        Assert.False(vehicle.spriteHolder!.GameObject.ActiveSelf);
        Assert.False(vehicle.GetComponent<BoxCollider>()!.Enabled);
        // The hero has to be released when the vehicle goes; he then falls to the floor, whose top
        // is near height 0.
        Assert.Null(floor.Hero.Transform.Parent);
        floor.StepUntilLanded();
        Assert.InRange(floor.Position.Y, -0.2f, 0.2f);
    }

    [Theory]
    [InlineData(VehicleWeight.Light, true)]
    [InlineData(VehicleWeight.Middle, false)]
    [InlineData(VehicleWeight.Heavy, false)]
    public void OnlyALightVehicleIsShotDown(VehicleWeight weight, bool explodes)
    {
        using var world = new GameWorld();
        var vehicle = Place(v => v.vehicleWeight = weight);
        world.Step(2);
        vehicle.OnTakeDamage();
        // Waits just past the explosion delay, so a vehicle that is still whole was not merely
        // slow to blow up.
        world.StepSeconds(FloatingVehicleController.ExplosionDelay + 0.1f);
        Assert.Equal(explodes, vehicle.destroyed);
        Assert.Equal(explodes ? HealthLevel.Empty : HealthLevel.Full, vehicle.healthLevel);
    }

    /// <summary>
    /// The right limit comes first in each row, then the left. In these rows the end named by the
    /// balance has the smaller limit: RightHard gives 27 against 40.5, LeftNormal gives 19.95 on
    /// the right against 15.75, and CentralEasy gives 15 on both.
    /// </summary>
    [Theory]
    [InlineData(CenterMassType.RightHard, VehicleWeight.Middle, 27f, 40.5f)]
    [InlineData(CenterMassType.CentralEasy, VehicleWeight.Light, 15f, 15f)]
    [InlineData(CenterMassType.LeftNormal, VehicleWeight.Heavy, 19.95f, 15.75f)]
    public void TheTiltLimitsComeFromTheBalanceAndTheWeight(CenterMassType centerMass, VehicleWeight weight, float right, float left)
    {
        using var world = new GameWorld();
        var vehicle = Place(v => { v.centerMassType = centerMass; v.vehicleWeight = weight; });
        world.Step();
        Assert.Equal(right, vehicle.maxRotationRight, 3);
        Assert.Equal(left, vehicle.maxRotationLeft, 3);
    }

    // Weight on the right end (A) tips it down to the right limit, on the left end (B) to the left limit, and on
    // both ends as on B alone; the vehicle keeps the tilt when the weight goes.
    [Theory]
    [InlineData(true, false, -27f)]
    [InlineData(false, true, 40.5f)]
    [InlineData(true, true, 40.5f)]
    public void ARightHardMiddleVehicleTipsTowardTheWeightedEndUpToItsLimit(bool onA, bool onB, float tilt)
    {
        using var world = new GameWorld();
        var vehicle = Place(v => { v.centerMassType = CenterMassType.RightHard; v.vehicleWeight = VehicleWeight.Middle; });
        world.Step();
        var weights = new List<SceneObject>();
        if (onA) weights.Add(Weight(world, vehicle, vehicle.playerCheckerA!));
        if (onB) weights.Add(Weight(world, vehicle, vehicle.playerCheckerB!));
        world.StepSeconds(3f);
        // Tipping right is a negative angle and tipping left a positive one, so the right limit of
        // 27 is expected as -27. The stored angle is compared to three decimals, the transform's
        // own rotation only to whole degrees.
        Assert.Equal(tilt, vehicle.angle, 3);
        Assert.Equal(tilt, SignedZ(vehicle), 0);

        weights.ForEach(w => Component.Destroy(w));
        world.StepSeconds(1f);
        Assert.Equal(tilt, SignedZ(vehicle), 0);
    }

    [Fact]
    public void AVehicleThatStopsOnItsFinalPointWithoutALoopJumpsBackToTheFirstAndStaysThere()
    {
        using var world = new GameWorld();
        var path = WayPointPath.Of(new Vector2(0f, 3f), new Vector2(4f, 3f), new Vector2(8f, 5f));
        var vehicle = Place(v =>
        {
            v.floatingVehicleType = FloatingVehicleType.FollowPathAutonomous;
            v.wayPointManager = path;
            v.stopOnFinalWayPoint = true;
            v.moveSpeed = 4f;
        });
        world.Step();
        // Placed at x 3, the vehicle stands on the first way point at x 0 after a single step.
        Near(new Vector2(0f, 3f), Flat(vehicle));
        float farthest = 0f;
        world.Host.StepUntil(() =>
        {
            // The vehicle ends where it began, so its farthest x is the only proof here that it
            // travelled.
            farthest = MathF.Max(farthest, vehicle.Transform.Position.X);
            // activeFollowPoints is also false before the path begins, so the time check keeps the
            // wait from ending during the start delay.
            return !vehicle.activeFollowPoints && world.Now > vehicle.delayActivateFollowPoints + 0.1f;
        }, 900);
        Assert.True(farthest > 7.4f, $"got only to x {farthest}");
        Near(new Vector2(0f, 3f), Flat(vehicle));
        world.StepSeconds(2f);
        Near(new Vector2(0f, 3f), Flat(vehicle));
        Assert.Equal(Vector2.Zero, vehicle.directionPath);
    }

    // Full holds its height under the hero; middle sinks and climbs back once he leaves; almost empty sinks and stays.
    [Theory]
    [InlineData(FuelLevel.Full, false, false)]
    [InlineData(FuelLevel.Middle, true, true)]
    [InlineData(FuelLevel.AlmostEmpty, true, false)]
    public void UnderTheHeroAVehicleHoldsSinksOrSinksForGoodByItsFuel(FuelLevel fuel, bool sinks, bool climbsBack)
    {
        FloatingVehicleController? vehicle = null;
        using var floor = new HeroFloor(() => vehicle = Place(v => v.fuelLevel = fuel), start: Deck + new Vector2(0f, 1.5f));
        Assert.True(vehicle!.playerIsOnVehicle);
        // The colour of the flame shows the fuel level, so it is checked along with the movement.
        Assert.Equal(fuel switch { FuelLevel.AlmostEmpty => AnimationColor.Green, FuelLevel.Middle => AnimationColor.Purple, _ => AnimationColor.Blue },
            vehicle.fireA!.color);
        floor.StepSeconds(1f);
        float low = vehicle.Transform.Position.Y;
        // Comparing with the flag tests both ways: a sinking vehicle must be more than 0.5 down
        // after a second, and a full one must not be.
        Assert.Equal(sinks, low < Deck.Y - 0.5f);

        floor.Axis(1f);
        // Waits until the hero has been let go and the touch flag has cleared, so the vehicle is
        // free of him before its height is read.
        floor.StepUntil(() => floor.Hero.Transform.Parent is null && !vehicle.playerIsTouchingLayer, 240);
        floor.Axis(0f);
        // A vehicle may go on sinking while the hero walks off, so the height to compare with is
        // taken here and not from low.
        float left = vehicle.Transform.Position.Y;
        floor.StepSeconds(2f);
        float back = vehicle.Transform.Position.Y;
        if (climbsBack) Assert.InRange(back, Deck.Y - 0.11f, Deck.Y + 0.11f);
        else Assert.Equal(left, back, 3);
    }

    // A lift the hero left at its top (a path vehicle that halts without him) must not fly off: it comes back down.
    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void AMiddleFuelVehicleLeftAwayFromItsStartingHeightGoesBackToIt(float away)
    {
        using var world = new GameWorld();
        var vehicle = Place(v => v.fuelLevel = FuelLevel.Middle);
        world.Step();
        // Shifted only after a first step, so that Deck.Y and not the shifted height is the one it
        // returns to.
        vehicle.Transform.Position += new Vector3(0f, away, 0f);
        // The distance divided by the speed is the time the way back takes, with half a second to
        // spare; Abs lets the same sum serve a vehicle that was moved down.
        world.StepSeconds(MathF.Abs(away) / vehicle.speedFalling + 0.5f);
        Assert.InRange(vehicle.Transform.Position.Y, Deck.Y - 0.11f, Deck.Y + 0.11f);
    }

    // A hero seen leaving by the probes is let go; one boarding again must be let go again, though his first contact
    // never ended.
    [Fact]
    public void AHeroWhoBoardsAgainIsLetGoOnceTheProbesNoLongerSeeHim()
    {
        using var world = new GameWorld();
        var vehicle = Place(_ => { });
        // The box stands 8 units to the side, out of the probes' sight, and boards only through
        // the direct OnPhysicsEnter call, so no matching exit ever arrives.
        var hero = world.Box("Hero", "Player", "Player", Deck + new Vector2(8f, 0f), new Vector2(0.6f, 1.6f));
        world.Step();
        for (int boarding = 0; boarding < 2; boarding++)
        {
            vehicle.OnPhysicsEnter(hero);
            Assert.Equal(vehicle.Transform, hero.Transform.Parent);
            world.Step(2);
            // Two steps are enough for the probes to miss him and undo the parenting. The second
            // pass repeats this to show that the first release did not use up the check.
            Assert.Null(hero.Transform.Parent);
        }
    }

    // Facing the other way mirrors the vehicle's children; the hero riding it must stay where he stands, at both turns.
    [Fact]
    public void AFerryTurningAboutAtTheEndsOfItsPathKeepsTheHeroWhereHeStands()
    {
        FloatingVehicleController? vehicle = null;
        // The hero stands 0.8 left of the middle on purpose. If a turn mirrored him with the other
        // children he would land 0.8 to the right, a jump of 1.6 that the limit of 0.2 per step
        // catches; in the middle he would hardly move.
        using var floor = new HeroFloor(() => vehicle = Place(v =>
        {
            v.floatingVehicleType = FloatingVehicleType.FollowPathAutonomous;
            v.wayPointManager = WayPointPath.Of(Deck, Deck + new Vector2(3f, 0f));
            v.followPointsInLoop = true;
        }), god: true, start: Deck + new Vector2(-0.8f, 1.5f));
        Assert.Equal(floor.Hero.Transform.Parent, vehicle!.Transform);
        int turns = 0;
        for (int frame = 0; frame < 600 && turns < 2; frame++)
        {
            float before = floor.Position.X;
            bool facing = vehicle.isFacingRight;
            floor.Step();
            // Facing is read before and after the step, so a turn is counted on the very step
            // whose movement is checked next.
            if (vehicle.isFacingRight != facing) turns++;
            Assert.True(MathF.Abs(floor.Position.X - before) < 0.2f, $"the hero went from x {before} to {floor.Position.X} (turn {turns})");
        }
        // The loop also ends after 600 frames, so this makes sure that both turns were really
        // seen.
        Assert.Equal(2, turns);
        Assert.Equal(floor.Hero.Transform.Parent, vehicle.Transform);
    }

    [Fact]
    public void ARestartBringsAWreckedTravellingVehicleBackToItsStartWhole()
    {
        using var world = new GameWorld();
        var path = WayPointPath.Of(new Vector2(0f, 3f), new Vector2(6f, 3f));
        var vehicle = Place(v =>
        {
            v.floatingVehicleType = FloatingVehicleType.FollowPathAutonomous;
            v.wayPointManager = path;
            v.healthLevel = HealthLevel.Midle;
        });
        world.StepSeconds(2f);
        Assert.True(vehicle.Transform.Position.X > 1f);
        vehicle.OnTakeDamage();
        world.StepSeconds(1.5f);
        Assert.True(vehicle.destroyed);

        vehicle.GameRestarted();
        // Checked before any step: the restart itself must put the vehicle back on the first way
        // point and clear its flags.
        Near(new Vector2(0f, 3f), Flat(vehicle));
        Assert.False(vehicle.destroyed || vehicle.isGoingToExplode || vehicle.activeFollowPoints);
        // Health returns to the level set when the vehicle was placed, not to full.
        Assert.Equal(HealthLevel.Midle, vehicle.healthLevel);
        Assert.True(vehicle.spriteHolder!.GameObject.ActiveSelf);
        Assert.True(vehicle.GetComponent<BoxCollider>()!.Enabled);
        world.StepSeconds(2f);
        Assert.True(vehicle.Transform.Position.X > 1f, "the path starts again after its delay");
        Assert.False(vehicle.destroyed);
    }

    private static FloatingVehicleController Place(Action<FloatingVehicleController> settings) =>
        TrapProps.Place(Template, Deck, settings);

    // A stand-in for the hero's weight on one end: a Player-layer block riding on the deck above that probe.
    private static SceneObject Weight(GameWorld world, FloatingVehicleController vehicle, Component probe)
    {
        // The block is 0.4 high and centred 0.3 above the probe, so its underside starts 0.1 above
        // the probe's centre. As a child of the vehicle it tips along with the deck and keeps its
        // place over that end.
        var at = new Vector2(probe.Transform.Position.X, probe.Transform.Position.Y + 0.3f);
        var weight = world.Box("Weight", "Player", "Player", at, new Vector2(0.4f, 0.4f));
        weight.Transform.SetParent(vehicle.Transform);
        return weight;
    }

    private static float SignedZ(Component c)
    {
        // Euler angles are read here as 0 to 360, so values above 180 become negative: 333 turns
        // into -27, while 40.5 stays as it is.
        float z = c.Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"at {actual}, expected {expected}");
    }

    private static Vector2 Flat(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}
