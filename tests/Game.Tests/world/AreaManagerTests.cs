/*
 * Checks how an area gives its rectangle to the camera as a BoundaryData while the hero is inside.
 * The tests tell handovers apart by object identity: a lone area hands over one object and keeps
 * it, while overlapping areas replace each other's on every frame.
 */
using System.Numerics;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.World;

public class AreaManagerTests
{
    [Fact]
    public void AnAreaHandsOverItsRectangleInWorldCoordinatesWhileTheHeroIsInside()
    {
        using var stage = new WorldStage();
        var hero = WalkingHero.Create(new Vector2(4f, 3f));
        WorldStage.Ground(-40f, 40f, 3f);
        var camera = WorldStage.Camera(Vector2.Zero);
        // The two vectors are the lower left and upper right corners, so the hero at (4, 3) starts
        // inside.
        var area = WorldStage.Area(new Vector2(-6f, 1f), new Vector2(14f, 13f));

        stage.Step(2);

        Assert.True(area.isTouching && area.boundariesUpdated);
        Assert.Same(area.boundariesInCamera, camera.boundaryData);
        Assert.Equal((-6f, 14f, 1f, 13f), (camera.boundaryData!.boundaryX.min, camera.boundaryData.boundaryX.max,
            camera.boundaryData.boundaryY.min, camera.boundaryData.boundaryY.max));
        var handed = area.boundariesInCamera;
        stage.Step(3);
        // The same object after three more frames shows that an area already in force does not
        // hand over again.
        Assert.Same(handed, area.boundariesInCamera);

        // x = 30 lies well past the right edge at 14.
        hero.UpdatePosition(new Vector2(30f, 3f));
        stage.Step(2);
        Assert.False(area.isTouching || area.boundariesUpdated);
        // Leaving clears the area's flags but not the camera's boundaries, which stay until
        // another area replaces them.
        Assert.Same(handed, camera.boundaryData);
    }

    [Fact]
    public void InTwoOverlappingAreasBothHandOverEveryFrameAndTheLastToUpdateWins()
    {
        using var stage = new WorldStage();
        WalkingHero.Create(new Vector2(0f, 0f));
        WorldStage.Ground(-40f, 40f, 0f);
        var camera = WorldStage.Camera(Vector2.Zero);
        // The areas share the strip from x = -5 to 5, and the hero at 0 stands in both.
        var first = WorldStage.Area(new Vector2(-30f, -2f), new Vector2(5f, 12f));
        var last = WorldStage.Area(new Vector2(-5f, -2f), new Vector2(30f, 12f));

        var handedByFirst = new HashSet<BoundaryData>();
        for (int frame = 0; frame < 5; frame++)
        {
            stage.Step();
            Assert.Same(last.boundariesInCamera, camera.boundaryData);
            handedByFirst.Add(first.boundariesInCamera!);
        }
        // The rectangle is the same in all five frames, so five distinct entries mean five
        // separate objects: the first area makes a new one each frame.
        Assert.Equal(5, handedByFirst.Count);
    }
}
