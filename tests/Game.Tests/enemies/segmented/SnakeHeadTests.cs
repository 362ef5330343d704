/*
 * Checks how a snake head takes its segments out of its own hierarchy and how it removes them. The
 * constructor sets up a head at (5, 2) with two child segments behind it, and each test then calls
 * the build or destroy method and steps the world before looking at the result. The container is
 * recognised by its name among the scene roots.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Segmented;
using Xunit;

namespace Nightspire.Game.Tests.Enemies.Segmented;

public sealed class SnakeHeadTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so this world exists before the head object is
    /// created; keep it first.
    /// </summary>
    private readonly GameWorld world = new();
    private readonly SceneObject headObject = new("Serpent");
    private readonly SnakeHeadController head;
    private readonly List<SnakeBodyController> segments = new();

    public SnakeHeadTests()
    {
        headObject.Transform.Position = new Vector3(5f, 2f, 0f);
        for (int i = 1; i <= 2; i++)
        {
            var segment = new SceneObject("Segment" + i);
            segment.Transform.SetParent(headObject.Transform, worldPositionStays: false);
            // Local offsets of -1 and -2 put the segments at world x 4 and 3.
            segment.Transform.LocalPosition = new Vector3(-i, 0f, 0f);
            segments.Add(segment.AddComponent<SnakeBodyController>());
        }
        // The head is added last, when the list it is given already holds both segments.
        head = headObject.AddComponent<SnakeHeadController>(h => h.snakeBodyParts = segments);
    }

    public void Dispose() => world.Dispose();

    private int Containers() => world.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Count(o => o.Name == "SerpentBody");

    [Fact]
    public void BuildingDetachesTheSegmentsWhereTheyAreIntoOneContainer()
    {
        head.BuildSnakeBody();
        // The repeated call must change nothing: the count below stays at one container.
        head.BuildSnakeBody();
        world.Step();

        Assert.Equal(1, Containers());
        Assert.Equal(new Vector3(5f, 2f, 0f), head.snakeBody!.Transform.Position);
        Assert.All(segments, s => Assert.Same(head.snakeBody.Transform, s.Transform.Parent));
        Assert.Equal(new Vector3(4f, 2f, 0f), segments[0].Transform.Position);

        // The head's own movement no longer carries them.
        headObject.Transform.Position += new Vector3(3f, 0f, 0f);
        // The head is now at x 8; a segment still parented to it would have moved to x 7.
        world.Step();
        Assert.Equal(new Vector3(4f, 2f, 0f), segments[0].Transform.Position);
    }

    [Fact]
    public void RemovingWithoutABuildRemovesEverySegmentAndNothingIsBuiltAfterwards()
    {
        head.DestroySnakeBody();
        world.Step();

        Assert.True(head.destroyed);
        Assert.Equal(0, Containers());
        Assert.All(segments, s => Assert.False(s.GameObject.IsAlive()));
        Assert.True(headObject.IsAlive());

        // The head object outlives its body, so a later build is still possible to call and must
        // be refused.
        head.BuildSnakeBody();
        world.Step();
        Assert.Equal(0, Containers());
    }
}
