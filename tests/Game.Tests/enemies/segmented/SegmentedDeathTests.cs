/*
 * Tests dragons whose body is an object apart from the head, reached through snakeHead. One test
 * steps the game and measures the chain of segments from the head backwards. The other kills the
 * dragon, scans the scene roots on each frame for burst objects, and compares their times and
 * places with positions saved before the blow.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Enemies.Segmented;
using Nightspire.Game.Tests.Enemies.Roster;
using Nightspire.Game.Tests.Player;
using Xunit;

namespace Nightspire.Game.Tests.Enemies.Segmented;

/// <summary>The two dragons from their real templates: the body trails the head, and a death runs along the body.</summary>
public sealed class SegmentedDeathTests
{
    private const string Burst = "SegmentBurst";

    /// <summary>
    /// Reads the loaded scenes afresh on each call and gives only top-level objects, so a burst
    /// parented to something else would not be found.
    /// </summary>
    private static IEnumerable<SceneObject> Roots(HeroFloor floor) => floor.Host.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects);

    [Fact]
    public void TheBodyIsDetachedAtStartAndTrailsTheHeadAsItBobs()
    {
        using var floor = new HeroFloor(god: true);
        var dragon = (SegmentedEnemyGameObject)RosterTests.Spawn("Enemies/DragonFire", floor.Position.X - 8f, 2f, facingLeft: false);
        var body = dragon.snakeHead!.snakeBody!;
        Assert.Equal("DragonFireBody", body.Name);
        Assert.Equal(5, body.Transform.ChildCount);

        // The extremes start reversed, so the first frame sets both.
        float lowest = float.MaxValue, highest = float.MinValue;
        var neck = body.Transform.GetChild(0);
        for (int frame = 0; frame < 240; frame++)
        {
            floor.Step();
            lowest = MathF.Min(lowest, neck.Position.Y);
            highest = MathF.Max(highest, neck.Position.Y);
            // Each segment keeps about its distance behind the part it follows.
            var ahead = dragon.Transform.Position;
            for (int i = 0; i < body.Transform.ChildCount; i++)
            {
                var part = body.Transform.GetChild(i).Position;
                Assert.InRange(Vector3.Distance(part, ahead), 0.45f, 0.85f);
                // The part just measured becomes the one the next segment follows, so the
                // distances run link by link down the body.
                ahead = part;
            }
        }
        Assert.True(highest - lowest > 0.2f, $"the neck did not follow the bob ({lowest}..{highest})");
    }

    [Theory]
    [InlineData("Enemies/DragonFire")]
    [InlineData("Enemies/DragoSkeleton")]
    public void ADeathBurstsAtEachWeakPointHalfASecondApartThenTakesTheHeadAndBody(string template)
    {
        using var floor = new HeroFloor(god: true);
        var dragon = (SegmentedEnemyGameObject)RosterTests.Spawn(template, floor.Position.X - 8f, 2f, facingLeft: false);
        floor.StepSeconds(1f);
        var body = dragon.snakeHead!.snakeBody!;
        // ToList takes the positions now, while the dragon lives; a lazy query would read them
        // after the death.
        var weakPoints = dragon.weakPointControllers.Select(w => w.Transform.Position).ToList();

        var head = dragon.Transform.Position;
        dragon.TakeDamage(1000f);
        float death = floor.Now;
        Assert.All(body.GetComponentsInChildren<DamageController>(), d => Assert.False(d.active));
        // The body is not under the head, so its damage controllers need the separate check above.
        Assert.All(dragon.GameObject.GetComponentsInChildren<DamageController>(), d => Assert.False(d.active));

        var seen = new HashSet<long>();
        var bursts = new List<(float Time, Vector3 Position)>();
        // The 5 s limit ends the loop even if the dragon never goes.
        while (dragon.IsAlive() && floor.Now - death < 5f)
        {
            // Scans before stepping, so bursts made by the killing blow itself are timed at the
            // death. seen.Add is true only for a new Id, which records each burst once.
            foreach (var o in Roots(floor).Where(o => o.Name == Burst && seen.Add(o.Id))) bursts.Add((floor.Now, o.Transform.Position));
            floor.Step();
        }
        float gone = floor.Now;

        // The first is the death's own burst at the head; then one per weak point, where it stood, 0.5 s apart.
        Assert.Equal(1 + weakPoints.Count, bursts.Count);
        Assert.InRange(Vector3.Distance(bursts[0].Position, head + new Vector3(0f, 0.4f, 0f)), 0f, 0.05f);
        for (int i = 0; i < weakPoints.Count; i++)
        {
            // Index 0 is the head's burst, so weak point i is at i + 1; for i = 3 it is due at 1.5
            // s.
            var (time, position) = bursts[i + 1];
            Assert.InRange(time - death, i * 0.5f - 0.02f, i * 0.5f + 0.02f);
            Assert.InRange(Vector3.Distance(position, weakPoints[i] + new Vector3(0f, 0.4f, 0f)), 0f, 0.3f);
        }
        // With five weak points the last burst comes at 4 × 0.5 = 2 s, and the dragon goes one
        // interval later.
        Assert.InRange(gone - death, 2.5f - 0.02f, 2.5f + 0.05f);
        Assert.False(body.IsAlive());
        Assert.Empty(floor.Host.Log.Errors);
    }
}
