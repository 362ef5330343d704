/*
 * Tests four ways of flying: a sine course, an approach to a spot beside the hero, a move to a
 * point, and a dive that turns into a climb. Each test spawns a flyer with its first state set in
 * JSON, steps the arena, and judges the state by the positions and velocities of the body. Where a
 * hero takes part, the arena is stepped for half a second before the flyer spawns, so that the
 * hero has come to rest and the height used for comparison holds.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Tests.Enemies;

public class FlightStateTests
{
    private static Vector2 Position(FlyerController flyer) => new(flyer.Transform.Position.X, flyer.Transform.Position.Y);

    private static Vector2 Velocity(FlyerController flyer) => flyer.GetRigidbody2D()!.Velocity;

    [Theory]
    [InlineData(2f, 2f, 2f, false)]
    [InlineData(3f, 4f, 1f, true)]
    [InlineData(1f, 1f, 3f, false)]
    public void TheSineFlightGoesAheadAndRisesAndFallsByTwiceAmplitudeOverPeriodEveryTwoPiOverPeriodSeconds(
        float speed, float period, float amplitude, bool facingLeft)
    {
        using var arena = new EnemyArena();
        var flyer = arena.SpawnFlyer($$"""
            "FlyerController.firstState": "FlySinState",
            "FlyerController.flySinStateData": { "speed": {{speed}}, "period": {{period}}, "amplitude": {{amplitude}} }
            """, new Vector2(0f, 12f), facingLeft);
        arena.Step();
        // The period setting multiplies time inside the sine, so it is not a duration: a setting
        // of 2 gives a cycle of about 3.14 s, and 4 gives about 1.57 s.
        float cycle = 2f * MathF.PI / period;
        var heights = new List<(float Time, float Y)>();
        float startX = flyer.Transform.Position.X;
        float startTime = arena.Now;

        // Two full cycles hold exactly two peaks, one in the middle of each.
        while (arena.Now < startTime + 2f * cycle)
        {
            arena.Step();
            heights.Add((arena.Now, flyer.Transform.Position.Y));
            Assert.Equal(facingLeft ? -speed : speed, Velocity(flyer).X, 3);
        }

        // Each frame's vertical speed is amplitude × sin(t × period), integrated by the physics step.
        float rise = heights.Max(h => h.Y) - heights.Min(h => h.Y);
        // Integrating amplitude × sin(t × period) gives a height that swings between 0 and 2 ×
        // amplitude / period above the start. That is 2 for (2, 2), 0.5 for amplitude 1 with
        // period 4, and 6 for amplitude 3 with period 1.
        Assert.Equal(2f * amplitude / period, rise, 1);
        // A peak is higher than the frame before and no lower than the frame after, so two equal
        // frames at the top count once. The first and last frames are left out, having only one
        // neighbour.
        var peaks = Enumerable.Range(1, heights.Count - 2)
            .Where(i => heights[i].Y > heights[i - 1].Y && heights[i].Y >= heights[i + 1].Y).Select(i => heights[i].Time).ToList();
        Assert.Equal(2, peaks.Count);
        Assert.Equal(cycle, peaks[1] - peaks[0], 1);
        Assert.Equal((facingLeft ? -1f : 1f) * speed * (arena.Now - startTime), flyer.Transform.Position.X - startX, 0);
        Assert.Equal(facingLeft, !flyer.GetIsLookingRight());

        flyer.Request(FlyerController.FlyerState.MoveToPositionState);
        // The agent outlives the state, so a movement effect left on it would go on bending the
        // next state's flight.
        Assert.Null(flyer.GetEnemyAgent()!.movementEffect);
        Assert.Empty(arena.Errors);
    }

    // The hero stands at x 8; the flyer starts at (0, 4). The offset's x lies before the hero on the flyer's side.
    [Theory]
    [InlineData(false, false, 6f, 1.5f)]
    [InlineData(false, true, 6f, null)]
    [InlineData(true, false, 0f, 1.5f)]
    public void FlyingToTheHeroEndsAtTheOffsetSpotAlongTheFreeAxesFacingTheHero(bool freezeX, bool freezeY, float endX, float? raise)
    {
        using var arena = new EnemyArena();
        var hero = arena.Hero(8f);
        arena.StepSeconds(0.5f);
        var flyer = arena.SpawnFlyer($$"""
            "FlyerController.firstState": "FlyToPlayerState",
            "FlyerController.flyToPlayerStateData": { "speed": 3, "targetOffset": [2, 1.5], "freezeX": {{(freezeX ? "true" : "false")}}, "freezeY": {{(freezeY ? "true" : "false")}} }
            """, new Vector2(0f, 4f), facingLeft: true);
        float heroY = hero.Transform.Position.Y;

        // With the hero at x 8 and an offset of 2 the spot is x 6, on the flyer's side. A frozen
        // axis keeps its starting value: x 0, or y 4 where raise is null.
        var spot = new Vector2(endX, raise is { } r ? heroY + r : 4f);

        arena.StepUntil(() => Vector2.Distance(Position(flyer), spot) < 0.15f, 900);

        Assert.InRange(Vector2.Distance(Position(flyer), spot), 0f, 0.15f);
        // The flyer was spawned facing left, so looking right proves that the state turned it.
        Assert.True(flyer.GetIsLookingRight());
        // Arriving does not finish this state; it goes on following, which the turn below relies
        // on.
        Assert.False(flyer.GetStateFinished());

        // The hero passes behind it: it turns to keep facing them.
        hero.Transform.Position = new Vector3(-6f, heroY, 0f);
        arena.Step(3);
        Assert.False(flyer.GetIsLookingRight());
        Assert.Empty(arena.Errors);
    }

    [Theory]
    [InlineData(false, false, 5f, 3f)]
    [InlineData(true, false, 0f, 3f)]
    [InlineData(false, true, 5f, 1f)]
    public void MovingToAPointFinishesStoppedWithinAFifthOfItAlongTheFreeAxes(bool freezeX, bool freezeY, float endX, float endY)
    {
        using var arena = new EnemyArena();
        var flyer = arena.SpawnFlyer($$"""
            "FlyerController.firstState": "MoveToPositionState",
            "FlyerController.moveToPositionStateData": { "speed": 3, "targetPosition": [5, 3], "freezeX": {{(freezeX ? "true" : "false")}}, "freezeY": {{(freezeY ? "true" : "false")}} }
            """, new Vector2(0f, 1f));

        arena.StepUntil(() => flyer.GetStateFinished(), 900);

        Assert.True(flyer.GetStateFinished());
        var distance = new Vector2(5f, 3f) - Position(flyer);
        // Only the free axis is measured when the other is frozen. With x frozen the flyer stays
        // at x 0, 5 units from the point, and the full distance could never come within the
        // arrival distance.
        Assert.InRange(freezeX ? MathF.Abs(distance.Y) : freezeY ? MathF.Abs(distance.X) : distance.Length(), 0f, MoveToPositionState.ArrivalDistance);
        // Further frames show that the flyer has really stopped and does not drift on after
        // finishing.
        arena.Step(10);
        Assert.Equal(Vector2.Zero, Velocity(flyer));
        Assert.Equal(endX, flyer.Transform.Position.X, 0);
        Assert.Equal(endY, flyer.Transform.Position.Y, 0);
        Assert.Empty(arena.Errors);
    }

    [Fact]
    public void MovingWithNoPointGoesWhereTheHeroStoodAtTheStartNotWhereTheHeroGoes()
    {
        using var arena = new EnemyArena();
        var hero = arena.Hero(6f);
        arena.StepSeconds(0.5f);
        var heroStart = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
        var flyer = arena.SpawnFlyer("""
            "FlyerController.firstState": "MoveToPositionState",
            "FlyerController.moveToPositionStateData": { "speed": 4, "freezeY": true }
            """, new Vector2(0f, 4f));
        // One step lets the state start and take the hero's position as its target. Moving the
        // hero earlier would change that target.
        arena.Step();
        // The new place lies on the other side of the flyer, so chasing the hero would send it the
        // wrong way and the final check on x would fail.
        hero.Transform.Position = new Vector3(-5f, heroStart.Y, 0f);

        arena.StepUntil(() => flyer.GetStateFinished(), 600);

        Assert.True(flyer.GetStateFinished());
        Assert.InRange(flyer.Transform.Position.X, heroStart.X - MoveToPositionState.ArrivalDistance, heroStart.X + MoveToPositionState.ArrivalDistance);
        Assert.Equal(4f, flyer.Transform.Position.Y, 1);
    }

    // The hero stands on a ledge whose top is at y 2, far ahead of the flyer.
    [Theory]
    [InlineData(6f, false)]
    [InlineData(6f, true)]
    [InlineData(1f, false)]
    public void TheLungeDivesForwardUntilBelowTheHerosStartingHeightThenClimbsForGood(float startY, bool facingLeft)
    {
        using var arena = new EnemyArena();
        float side = facingLeft ? -1f : 1f;
        arena.World.Box("Ledge", "Ground", "Ground", new Vector2(side * 12f, 1f), new Vector2(2f, 2f));
        var hero = arena.Hero(side * 12f);
        // The hero is put slightly above the ledge and drops onto it in the following half second;
        // only then is the height read.
        hero.Transform.Position = new Vector3(side * 12f, 2.2f, 0f);
        arena.StepSeconds(0.5f);
        float heroY = hero.Transform.Position.Y;
        var flyer = arena.SpawnFlyer("""
            "FlyerController.firstState": "ParabolicLungeFlyState",
            "FlyerController.parabolicLungeFlyStateData": { "impulseForceX": 3, "impulseForceY": 2 }
            """, new Vector2(0f, startY), facingLeft);
        var speeds = new List<Vector2>();
        var heights = new List<float>();

        for (int frame = 0; frame < 240; frame++)
        {
            arena.Step();
            speeds.Add(Velocity(flyer));
            heights.Add(flyer.Transform.Position.Y);
        }

        Assert.All(speeds, v => Assert.Equal(side * 3f, v.X, 3));
        // FindIndex gives -1 if the flyer never climbs and 0 if it climbs at once, so the check
        // for more than 0 rules out both.
        int turn = speeds.FindIndex(v => v.Y > 0f);
        Assert.True(turn > 0, "it dives first");
        Assert.All(speeds.Take(turn), v => Assert.Equal(-2f, v.Y, 3));
        // From the turn on, each recorded frame climbs at the full 2, although the flyer rises
        // past the hero's height again: the dive happens once.
        Assert.All(speeds.Skip(turn), v => Assert.Equal(2f, v.Y, 3));
        // Starting at 6, the flyer is above the hero on the ledge; starting at 1 it is already
        // below, and the dive lasts a single frame.
        if (startY > heroY)
        {
            // It goes below the hero's height by no more than the two frames the turn takes.
            Assert.InRange(heights.Min(), heroY - 3f * 2f / 60f, heroY);
        }
        else
        {
            Assert.Equal(1, turn);
        }
        Assert.False(flyer.GetStateFinished());
        Assert.Empty(arena.Errors);
    }
}
