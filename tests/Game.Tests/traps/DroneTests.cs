/*
 * Places drones beside a hero on a simulated floor and checks where they settle, when their guns
 * fire, and how they explode, restart and sleep. A test places its drone inside the callback given
 * to HeroFloor and keeps it in a local, which is null until that callback has run. Time then moves
 * only when the test steps the floor, so checks made straight after a call such as GameRestarted
 * see what that call did by itself. The private helpers at the end move the hero, compare flat
 * positions and gather the colliders of the drone's body.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Enemies.Activation;
using Nightspire.Game.Enemies.Spells;
using Nightspire.Game.Tests.Player;
using Nightspire.Game.Tests.World;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

/// <summary>The game's drone template beside the real hero: waiting, taking up its place, bursts, the explosion, a restart and sleeping with its room.</summary>
public class DroneTests
{
    private static readonly Vector2 DroneStart = new(-8f, 4f);

    [Fact]
    public void TheDroneWaitsThenSettlesBesideTheHeroOnTheSideItComesFromAndFiresInBurstsWhileThere()
    {
        DroneController? drone = null;
        using var floor = new HeroFloor(() => drone = TrapProps.Place<DroneController>("Machines/Drone", DroneStart), god: true);
        float woke = floor.Now;
        // One second short of the delay the drone must still be idle at its start, which needs a
        // template delay longer than a second.
        floor.StepSeconds(drone!.delayActivation - 1f);
        Assert.False(drone.active);
        AssertNear(DroneStart, Position(drone), 2);

        floor.StepUntil(() => drone.droneIsAttacking, 900);
        // The drone comes from the left, so the X offset is subtracted from the hero's position;
        // the walking drone below comes from the right and has it added.
        var spot = floor.Position + new Vector2(-drone.chaseOffset.X, drone.chaseOffset.Y);
        Assert.True(Vector2.Distance(Position(drone), spot) <= DroneController.InPosition, $"drone at {Position(drone)}, spot {spot}");
        Assert.Equal(0f, drone.Transform.EulerAngles.Y, 1);
        Assert.True(drone.turretController!.active);

        // Bursts of attackDuration, rests of idleDuration, the drone still throughout.
        var bursts = new List<(float time, bool firing)>();
        // This starts out true, as just asserted, so the first change recorded is the gun falling
        // silent.
        bool firing = drone.turretController.active;
        float started = floor.Now;
        // Taken once before the loop, so the 0.25 limit applies to the whole drift over both
        // cycles and not to the movement of a single step.
        var at = Position(drone);
        while (floor.Now < started + 2f * (drone.attackDuration + drone.idleDuration))
        {
            floor.Step();
            // The assignment inside the tuple also updates firing, so a change is recorded once
            // and not again on the following steps.
            if (drone.turretController.active != firing) bursts.Add((floor.Now - started, firing = drone.turretController.active));
            Assert.True(Vector2.Distance(at, Position(drone)) < 0.25f, $"drone moved from {at} to {Position(drone)}");
        }
        // Two cycles give four changes: off after one attack, on after the rest, off after the
        // second attack, and on again right at the end of the window, which the loop's last step
        // reaches.
        Assert.Equal([false, true, false, true], bursts.Select(b => b.firing));
        Assert.Equal(drone.attackDuration, bursts[0].time, 1);
        Assert.Equal(drone.attackDuration + drone.idleDuration, bursts[1].time, 1);
        // An active turret alone would not prove shooting, so projectiles must really exist in the
        // scene.
        Assert.NotEmpty(Find.All<PorjectileGameObject>());
    }

    [Fact]
    public void AHitDroneBurnsForTwoSecondsExplodesOnceAndFiresNoMore()
    {
        DroneController? drone = null;
        ShakingCamera? camera = null;
        using var floor = new HeroFloor(() =>
        {
            // The camera's list of shakes serves as the explosion counter: one entry after the
            // blast, and still one at the end of the test.
            camera = new SceneObject("Camera").AddComponent<ShakingCamera>();
            drone = TrapProps.Place<DroneController>("Machines/Drone", DroneStart, d => d.delayActivation = 0.2f);
        });
        // The hit is held back until the gun is firing, so the silence checked later is a real
        // change.
        floor.StepUntil(() => drone!.droneIsAttacking && drone.turretController!.active, 900);
        drone!.OnTakeDamage();
        float hit = floor.Now;
        floor.StepSeconds(0.5f);
        // A second hit half a second into the burning must not restart the countdown. The
        // explosion is timed from the first hit to one decimal, so a restarted countdown would
        // show up as 0.5 s late.
        drone.OnTakeDamage();
        Assert.True(drone.isGoingToExplode);
        Assert.True(drone.fireDamage!.GetComponentInChildren<SpriteRenderer>()!.Enabled);

        floor.StepUntil(() => drone.destroyed, 300);
        Assert.Equal(hit + DroneController.ExplosionDelay, floor.Now, 1);
        Assert.False(drone.spriteHolder!.Enabled);
        Assert.All(BodyColliders(drone), body => Assert.False(body.Enabled));
        Assert.Single(camera!.smoothShakes);

        // The wreck's gun stays silent through what would have been many bursts.
        var shots = TurretTests.WatchShots(floor.Host, 3f * (drone.attackDuration + drone.idleDuration));
        Assert.Empty(shots);
        Assert.False(drone.turretController!.active);
        Assert.Single(camera.smoothShakes);
    }

    [Fact]
    public void ARestartBringsAWreckBackToItsStartWaitingAgain()
    {
        DroneController? drone = null;
        using var floor = new HeroFloor(() => drone = TrapProps.Place<DroneController>("Machines/Drone", DroneStart, d => d.delayActivation = 0.5f));
        floor.StepUntil(() => drone!.droneIsAttacking, 900);
        drone!.OnTakeDamage();
        floor.StepUntil(() => drone.destroyed, 300);

        drone.GameRestarted();
        // No step is taken between the restart and these checks, so GameRestarted has to restore
        // position, flags, sprite and colliders before it returns.
        AssertNear(DroneStart, Position(drone), 2);
        Assert.False(drone.destroyed || drone.isGoingToExplode || drone.droneIsAttacking || drone.active);
        Assert.True(drone.spriteHolder!.Enabled);
        Assert.All(BodyColliders(drone), body => Assert.True(body.Enabled));
        Assert.False(drone.fireDamage!.GetComponentInChildren<SpriteRenderer>()!.Enabled);
        // Still inside the 0.5 s activation delay, which shows that the delay runs anew after a
        // restart.
        floor.StepSeconds(0.4f);
        AssertNear(DroneStart, Position(drone), 2);
        floor.StepUntil(() => drone.droneIsAttacking, 900);
        Assert.True(drone.turretController!.active);
    }

    /// <summary>
    /// Paired with an activator over its room, it sleeps while the hero is elsewhere (through restarts too, which the
    /// activator does not see him leave in) and waits as ever once he comes in.
    /// </summary>
    [Fact]
    public void ADroneThatSleepsWithItsRoomHuntsTheHeroOnlyWhileHeIsInTheRoom()
    {
        DroneController? drone = null;
        var inside = new Vector2(-5f, 0.5f);
        using var floor = new HeroFloor(() =>
        {
            drone = TrapProps.Place<DroneController>("Machines/Drone", DroneStart);
            // Centred on x -8 and 8 wide, the room reaches from x -12 to -4, so it holds both the
            // drone's start and the point called inside.
            HeroFloor.Box("Room", "Untagged", "Trigger", new Vector2(-8f, 3f), new Vector2(8f, 6f), trigger: true)
                .AddComponent<EnemyActivatorController>(a => a.enemy = drone);
        }, god: true);
        // An awake drone would be active by now, so staying put shows that sleep holds it back and
        // not the activation delay.
        floor.StepSeconds(drone!.delayActivation + 2f);
        AssertAsleepAt(drone, DroneStart);

        Move(floor, inside);
        // The delay counts from the hero's entry: a second before it ends, the drone is awake but
        // not yet active.
        floor.StepSeconds(drone.delayActivation - 1f);
        Assert.False(drone.asleep || drone.active);
        floor.StepUntil(() => drone.droneIsAttacking && drone.turretController!.active, 900);

        // Out of the room: it holds still where it is. A restart brings it home, asleep, with the hero out of the room,
        // and awake again when the hero is put back in it.
        Move(floor, HeroFloor.Start);
        floor.Step(2);
        // Read two steps after the hero is moved out, so that his leaving has taken effect before
        // the resting place is recorded.
        var at = Position(drone);
        floor.StepSeconds(2f * (drone.attackDuration + drone.idleDuration));
        AssertAsleepAt(drone, at);
        drone.GameRestarted();
        floor.StepSeconds(drone.delayActivation + 2f);
        AssertAsleepAt(drone, DroneStart);
        Move(floor, inside);
        drone.GameRestarted();
        floor.StepUntil(() => drone.droneIsAttacking, 900);
    }

    /// <summary>
    /// Sets the position outright without stepping; the caller must step the floor before triggers
    /// can respond.
    /// </summary>
    private static void Move(HeroFloor floor, Vector2 to) => floor.Hero.Transform.Position = new Vector3(to, 0f);

    private static void AssertAsleepAt(DroneController drone, Vector2 at)
    {
        Assert.True(drone.asleep);
        Assert.False(drone.active || drone.droneIsAttacking || drone.turretController!.active);
        Assert.True(Vector2.Distance(at, Position(drone)) < 0.1f, $"drone moved from {at} to {Position(drone)}");
    }

    [Fact]
    public void AWalkingDroneKeepsToTheFloorAndStopsBesideTheHero()
    {
        DroneController? drone = null;
        using var floor = new HeroFloor(() => drone = TrapProps.Place<DroneController>("Machines/WalkingDrone", new Vector2(8f, 1f), d => d.delayActivation = 0.2f));
        floor.StepUntil(() => drone!.droneIsAttacking, 900);
        // Rounded to whole units, so this checks the side and rough distance, while the range on Y
        // keeps the drone near the floor.
        Assert.Equal(floor.Position.X + drone!.chaseOffset.X, drone.Transform.Position.X, 0);
        Assert.InRange(drone.Transform.Position.Y, 0f, 1.2f);
        Assert.Equal(180f, drone.Transform.EulerAngles.Y, 1);
    }

    // The body the hero bumps into and whips.
    private static List<Collider> BodyColliders(DroneController drone)
    {
        var bodies = drone.GetComponentsInChildren<ChildCollision>().SelectMany(part => part.GameObject.GetComponents<Collider>()).ToList();
        // Assert.All passes on an empty list, so without this check the callers would prove
        // nothing if no collider were found.
        Assert.NotEmpty(bodies);
        return bodies;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, int digits)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
    }

    private static Vector2 Position(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}
