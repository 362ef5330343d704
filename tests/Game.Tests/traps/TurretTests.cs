/*
 * Runs turrets and lasers against the simulated clock and compares when things happen, and at what
 * angle, with timetables worked out from the settings. BareTurret supplies a turret with nothing
 * but a bolt template, and WatchShots steps the host while noting when new bolts appear. The laser
 * and sweep tests use the same idea, stepping frame by frame and recording changes of state.
 * Expected times count from zero, so a test must start watching in a fresh world or take world.Now
 * as its base.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Spells;
using Nightspire.Game.Tests.Player;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

/// <summary>Turrets on the headless engine: bursts by the clock, the laser's blink, the sweep and the hero-following aim.</summary>
public class TurretTests
{
    [Theory]
    [InlineData(3, 0.25f, 1f, 90f)]
    [InlineData(1, 0.5f, 0.5f, 0f)]
    [InlineData(2, 2f, 2f, 225f)]
    public void ABurstFiresItsBoltsAlongTheTurretAtItsPaceThenPauses(int perBurst, float between, float rest, float degrees)
    {
        using var world = new GameWorld();
        var turret = BareTurret(t =>
        {
            t.projectilesNumberPerShoot = perBurst;
            t.delayBetweenShoots = between;
            t.shootRateDelay = rest;
            t.Transform.EulerAngles = new Vector3(0f, 0f, degrees);
        });
        // Two full cycles less 0.05 s, which ends the watch just before the first bolt of a third
        // burst.
        var shots = WatchShots(world.Host, 2f * (perBurst * between + rest) - 0.05f);

        float cycle = perBurst * between + rest;
        // The pause follows the delay after the last bolt. With 3 bolts, 0.25 s between and 1 s
        // rest, a cycle is 1.75 s and the bolts are due at 0, 0.25, 0.5, 1.75, 2 and 2.25.
        var expected = Enumerable.Range(0, 2).SelectMany(b => Enumerable.Range(0, perBurst).Select(i => b * cycle + i * between)).ToList();
        Assert.Equal(expected.Count, shots.Count);
        for (int i = 0; i < expected.Count; i++) Assert.Equal(expected[i], shots[i].time, 1);
        float radians = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // A dot product of 1 between unit vectors means the same direction; the strength is
        // checked separately below.
        Assert.All(shots, s => Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(s.projectile.projectileForce), along), 3));
        Assert.All(shots, s => Assert.Equal(turret.shootForce, s.projectile.projectileForce.Length(), 3));
    }

    [Fact]
    public void SwitchingOffMidBurstStopsAtOnceAndSwitchingOnStartsFromTheFirstBolt()
    {
        using var world = new GameWorld();
        var turret = BareTurret(t => { t.projectilesNumberPerShoot = 3; t.delayBetweenShoots = 0.5f; t.shootRateDelay = 1f; });
        // In 0.7 s the bolts at 0 and 0.5 s appear, and the third, due at 1 s, is still
        // outstanding when the turret is switched off.
        var shots = WatchShots(world.Host, 0.7f);
        Assert.Equal(2, shots.Count);
        turret.Desactivate();
        shots.AddRange(WatchShots(world.Host, 2f));
        Assert.Equal(2, shots.Count);

        float on = world.Now;
        // Activate is passed in so that it runs after the existing bolts have been noted. Three
        // bolts, at 0, 0.5 and 1 s after it, show a new burst and not the remaining bolt of the
        // old one.
        var again = WatchShots(world.Host, 1.2f, turret.Activate);
        Assert.Equal(3, again.Count);
        Assert.Equal(on, again[0].time, 1);
        Assert.Equal(on + 1f, again[2].time, 1);
    }

    [Fact]
    public void WithoutATemplateATurretNeverShootsAndWithoutALaserNothingBlinks()
    {
        using var world = new GameWorld();
        var turret = BareTurret(t => t.projectilePrefab = null);
        var shots = WatchShots(world.Host, 5f);
        Assert.Empty(shots);
        Assert.False(turret.laserIsActive);
        Assert.Empty(world.Errors);
    }

    // Starting off, the laser comes on at once; then on for activeDuration, off for inactiveDuration.
    [Theory]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(true, 0.75f, 1.25f)]
    public void TheLaserBlinksByItsDurations(bool startsOn, float on, float off)
    {
        using var world = new GameWorld();
        // The laser's own TrapTimer is disabled so that the turret alone switches it.
        var laser = TrapProps.Place<LaserController>("Traps/Laser", new Vector2(0f, 5f), l => l.GetComponent<TrapTimer>()!.Enabled = false);
        var turret = BareTurret(t =>
        {
            t.projectilePrefab = null;
            t.laserGameObject = laser;
            t.laserIsActive = startsOn;
            t.activeDuration = on;
            t.inactiveDuration = off;
        });
        var changes = new List<(float time, bool on)>();
        bool last = startsOn;
        while (world.Now < 2f * (on + off) - 0.05f)
        {
            world.Step();
            if (turret.laserIsActive != last) changes.Add((world.Now, last = turret.laserIsActive));
        }
        var expected = new List<(float, bool)>();
        float t0 = 0f;
        // The first change comes at once and flips the starting state. For a laser starting off,
        // with 1 s on and 0.5 s off, the timetable is on at 0, off at 1, on at 1.5 and off at 2.5.
        bool state = !startsOn;
        while (t0 < 2f * (on + off) - 0.02f)
        {
            expected.Add((t0, state));
            t0 += state ? on : off;
            state = !state;
        }
        Assert.Equal(expected.Select(e => e.Item2), changes.Select(c => c.on));
        // Starts at 1, so the first change is checked for its state above but not for its time.
        for (int i = 1; i < expected.Count; i++) Assert.InRange(changes[i].time, expected[i].Item1 - 0.05f, expected[i].Item1 + 0.05f);
    }

    [Fact]
    public void TheSweepTurretPointsAtEachTargetInTurnAndSwitchesItsLaserByTheEntry()
    {
        using var world = new GameWorld();
        var sweep = TrapProps.Place<TurretHalfMoon>("Machines/SweepTurret", new Vector2(0f, 6f));
        world.Step();
        // It points at the first target and at once moves on toward the second.
        Assert.Equal(225f, sweep.Transform.EulerAngles.Z, 1);
        Assert.Equal(1, sweep.index);
        var visits = new List<(int index, bool laser, float angle)>();
        int lastIndex = sweep.index;
        while (world.Now < 12f)
        {
            world.Step();
            if (sweep.index != lastIndex)
                visits.Add((lastIndex = sweep.index, sweep.laserController!.spriteHolder!.ActiveSelf, sweep.Transform.EulerAngles.Z));
        }
        Assert.True(visits.Count >= 3, $"only {visits.Count} moves in 12 s");
        for (int i = 0; i < visits.Count; i++)
        {
            int index = visits[i].index;
            // Index was already 1 when recording began, so the first move goes back to 0 and the
            // moves alternate from there.
            Assert.Equal(i % 2, index);
            if (index == 0) Assert.True(visits[i].laser, "the laser is on toward the first point");
            // The turret has reached the target it leaves, within the reach tolerance.
            Assert.True(MathF.Abs((index == 1 ? 225f : 315f) - visits[i].angle) < TurretHalfMoon.ReachTolerance,
                $"move {i} to {index} at {visits[i].angle}");
        }
    }

    /// <summary>
    /// The seam is where angles jump from 360 to 0, straight to the right of the turret. The pairs
    /// are roughly 225 to 315, 135 to 225, 45 to 315, 346 to 0 and 225 to 0 degrees; the last three
    /// pass the seam when turned the shorter way.
    /// </summary>
    [Theory]
    [InlineData(-4f, -4f, 4f, -4f, false)]
    [InlineData(-4f, 4f, -4f, -4f, false)]
    [InlineData(4f, 4f, 4f, -4f, true)]
    [InlineData(4f, -1f, 4f, 0.001f, true)]
    [InlineData(-4f, -4f, 4f, 0f, true)]
    public void ASweepCrossingTheSeamIsFound(float ax, float ay, float bx, float by, bool crosses) =>
        Assert.Equal(crosses, TurretHalfMoon.CrossesSeam(Vector3.Zero, [new Vector3(ax, ay, 0f), new Vector3(bx, by, 0f)]));

    // Hero at the turret's lower right, about 20 degrees below the horizon; either limit unset leaves it free.
    [Theory]
    [InlineData(200f, 345f)]
    [InlineData(200f, 320f)]
    [InlineData(-1f, 320f)]
    [InlineData(200f, -1f)]
    public void TheHeroFollowingTurretAimsAtTheHeroWithinBothLimits(float min, float max)
    {
        TurretPlayerChaser? chaser = null;
        // Places the turret 8 units left of the hero's start and 8 * tan(20°), about 2.9 units,
        // above it, so the line to him points to about 340 degrees.
        float dx = 8f, dy = dx * MathF.Tan(20f * MathF.PI / 180f);
        using var floor = new HeroFloor(() =>
        {
            var obj = new SceneObject("Chaser");
            obj.Transform.Position = new Vector3(HeroFloor.Start.X - dx, HeroFloor.Start.Y + dy, 0f);
            obj.Transform.EulerAngles = new Vector3(0f, 0f, 270f);
            chaser = obj.AddComponent<TurretPlayerChaser>(c => { c.minRotatation = min; c.maxRotatation = max; c.speed = 4f; c.activationDelay = 0.5f; });
        });
        floor.StepSeconds(4f);
        float z = chaser!.Transform.EulerAngles.Z;
        // Atan2 gives about -20 here; adding 360 brings it into the range used by the limits and
        // by EulerAngles.
        float target = MathF.Atan2(floor.Position.Y - chaser.Transform.Position.Y, floor.Position.X - chaser.Transform.Position.X) * 180f / MathF.PI + 360f;
        Assert.InRange(target, 330f, 345f);
        // A limit of -1 means unset, and one unset limit lifts both: (-1, 320) expects about 340,
        // while (200, 320) is held at 320.
        Assert.Equal(min == -1f || max == -1f ? target : Math.Clamp(target, min, max), z, 0);

        chaser.GameRestarted();
        Assert.Equal(270f, chaser.Transform.EulerAngles.Z, 2);
        Assert.False(chaser.active);
        // 0.4 s is still inside the activationDelay of 0.5 s, so after a restart the turret must
        // wait again before it turns.
        floor.StepSeconds(0.4f);
        Assert.Equal(270f, chaser.Transform.EulerAngles.Z, 2);
    }

    /// <summary>
    /// The caller's settings run after the default template is assigned, so a test can still set
    /// projectilePrefab to null.
    /// </summary>
    internal static TurretController BareTurret(Action<TurretController> settings)
    {
        var obj = new SceneObject("Turret");
        obj.Transform.Position = new Vector3(0f, 20f, 0f);
        return obj.AddComponent<TurretController>(t =>
        {
            t.projectilePrefab = Resources.Load("Machines/Bolt");
            settings(t);
        });
    }

    /// <summary>Bolts that appear during the next <paramref name="seconds"/>, with the time they appeared.</summary>
    internal static List<(float time, PorjectileGameObject projectile)> WatchShots(HeadlessHost host, float seconds, Action? then = null)
    {
        // Bolts already in the scene are noted before the callback runs, so they are not counted
        // as new.
        var seen = new HashSet<PorjectileGameObject>(Find.All<PorjectileGameObject>());
        then?.Invoke();
        var shots = new List<(float, PorjectileGameObject)>();
        float end = host.Runtime.Clock.Time + seconds;
        // Looks before the first step and again after the last one, so bolts that appear at either
        // end of the interval are included. Add returns false for a known bolt, which lists each
        // one once.
        while (true)
        {
            foreach (var p in Find.All<PorjectileGameObject>())
                if (seen.Add(p)) shots.Add((host.Runtime.Clock.Time, p));
            if (host.Runtime.Clock.Time >= end) break;
            host.Step();
        }
        return shots;
    }
}
