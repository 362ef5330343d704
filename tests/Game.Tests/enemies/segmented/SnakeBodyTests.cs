/*
 * Places snake parts in a headless world, steps it and measures where each part ends up behind the
 * one ahead of it. Part builds the parts, the tests link them through nextBodyPart and move the
 * head by hand, and the world's steps do the following. Two ways of following are covered: free,
 * at movementRange behind, and bounded, at moveOffset inside a box. xUnit makes a new instance for
 * each test case, so no two cases share a world.
 */
using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Segmented;
using Xunit;

namespace Nightspire.Game.Tests.Enemies.Segmented;

public sealed class SnakeBodyTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private SnakeBodyController Part(string name, Vector2 at, Action<SnakeBodyController>? configure = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        return obj.AddComponent<SnakeBodyController>(c => configure?.Invoke(c));
    }

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Theory]
    [InlineData(4f, 0f, 1f)]     // approached from the left: settles 1 to its left
    [InlineData(0f, -3f, 1f)]    // from below
    [InlineData(-3f, 4f, 2.5f)]  // from up left, a longer trail
    public void AFreeSegmentSettlesItsRangeBehindAStillPartAlongTheLineOfApproach(float dx, float dy, float range)
    {
        var head = Part("Head", new Vector2(dx, dy));
        // The segment starts at the origin, so the line of approach is simply the head's position
        // normalised.
        var segment = Part("Segment", Vector2.Zero, s => { s.canMoveFree = true; s.movementRange = range; s.nextBodyPart = head; });

        world.StepSeconds(3f);

        var approach = Vector2.Normalize(new Vector2(dx, dy));
        // For the head at (-3, 4) the approach is (-0.6, 0.8), so a range of 2.5 puts the segment
        // at (-1.5, 2).
        var expected = new Vector2(dx, dy) - range * approach;
        Assert.InRange(Vector2.Distance(At(segment), expected), 0f, 0.02f);
        Assert.InRange(Vector2.Distance(segment.directionNotZero, approach), 0f, 0.01f);
    }

    [Fact]
    public void ABoundedSegmentFollowsAtItsOffsetButNeverLeavesItsBox()
    {
        var head = Part("Head", new Vector2(0f, 0f));
        var segment = Part("Segment", new Vector2(-1f, 0f), s =>
        {
            // From its start at x -1 the segment may go 2 + 0.5 to either side, so the limits
            // asserted below are -3.5 and 1.5. The zero height leaves it no vertical movement.
            s.nextBodyPart = head; s.moveOffset = new Vector2(1f, 0f); s.size = new Vector2(2f, 0f); s.offsetSize = new Vector2(0.5f, 0f);
        });

        // Inside the box it keeps the offset: head at 1 puts the segment at 0.
        head.Transform.Position = new Vector3(1f, 0f, 0f);
        world.StepSeconds(2f);
        Assert.InRange(segment.Transform.Position.X, -0.02f, 0.02f);

        float minX = float.MaxValue, maxX = float.MinValue, maxDy = 0f;
        // Less the offset of 1, these ask for x 8, -13 and 2, each past a limit, and each also
        // pulls vertically.
        foreach (var target in new[] { new Vector2(9f, 5f), new Vector2(-12f, -6f), new Vector2(3f, 2f) })
        {
            head.Transform.Position = new Vector3(target, 0f);
            for (int frame = 0; frame < 90; frame++)
            {
                world.Step();
                // Extremes are taken after every frame, so that overshooting for a single frame
                // fails too.
                minX = MathF.Min(minX, segment.Transform.Position.X);
                maxX = MathF.Max(maxX, segment.Transform.Position.X);
                maxDy = MathF.Max(maxDy, MathF.Abs(segment.Transform.Position.Y));
            }
        }
        // The inner bound requires the segment to reach its limit; the outer one leaves room for
        // rounding only.
        Assert.InRange(minX, -3.5f - 1e-3f, -3.4f);
        Assert.InRange(maxX, 1.4f, 1.5f + 1e-3f);
        Assert.Equal(0f, maxDy);
    }

    [Fact]
    public void ASegmentUnderItsNextPartKeepsItsLastDirection()
    {
        var head = Part("Head", new Vector2(3f, 0f));
        var segment = Part("Segment", Vector2.Zero, s => { s.canMoveFree = true; s.movementRange = 1f; s.nextBodyPart = head; });
        world.StepSeconds(1f);

        // With no distance left there is no direction to normalise: dividing by a zero length
        // would give NaN and spoil the position, which the last assertion rules out.
        head.Transform.Position = segment.Transform.Position;
        world.Step();

        Assert.Equal(Vector2.Zero, segment.direction);
        Assert.InRange(Vector2.Distance(segment.directionNotZero, Vector2.UnitX), 0f, 1e-3f);
        Assert.False(float.IsNaN(segment.Transform.Position.X));
    }

    [Fact]
    public void AChainTrailsAMovingHeadInOrderAndTakesOnItsTurn()
    {
        var head = Part("Head", Vector2.Zero);
        var parts = new List<SnakeBodyController>();
        var next = head;
        for (int i = 1; i <= 3; i++)
        {
            // A fresh local for each turn of the loop ties the callback to this part's
            // predecessor, while next is reassigned.
            var ahead = next;
            next = Part("Segment" + i, new Vector2(-i, 0f), s => { s.canMoveFree = true; s.movementRange = 1f; s.nextBodyPart = ahead; });
            parts.Add(next);
        }

        // The head flies up and to the right and tilts 30 degrees.
        head.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        for (int frame = 0; frame < 120; frame++)
        {
            head.Transform.Position += new Vector3(0.05f, 0.03f, 0f);
            world.Step();
        }

        var heading = Vector2.Normalize(new Vector2(0.05f, 0.03f));
        var previous = At(head);
        foreach (var part in parts)
        {
            var gap = previous - At(part);
            // The gap may exceed the range of 1 because the parts are still trailing a moving
            // head.
            Assert.InRange(gap.Length(), 0.9f, 1.6f);
            // A dot product above 0.95 keeps each gap within about 18 degrees of the heading.
            Assert.True(Vector2.Dot(Vector2.Normalize(gap), heading) > 0.95f, $"{part.GameObject.Name} trails off the line");
            Assert.InRange(part.Transform.EulerAngles.Z, 29f, 31f);
            previous = At(part);
        }
    }
}
