/*
 * Checks backdrop components in a bare GameWorld, where a test builds the camera and the layer,
 * moves the camera by hand and steps time. CameraBackgroundController becomes a child of the
 * camera after one second; ParallaxController works out its place each frame from the camera's
 * position; TextureOffset scrolls with the game time. The camera has to be moved before a step,
 * since the layers follow during that step. Several tests leave out the camera or the renderer,
 * and then the component must do nothing and log no error.
 */
using System.Numerics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.World;

/// <summary>The camera background, parallax layers and scrolling textures against a plain camera the tests move.</summary>
public class BackdropTests
{
    /// <summary>
    /// The tag makes this the main camera; the tests for a missing camera simply do not call this.
    /// </summary>
    private static SceneObject MainCamera(Vector3 position)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = position;
        camera.AddComponent<Camera>();
        return camera;
    }

    /// <summary>
    /// A test may still move the layer or change its settings before the first step, as the offsetZ
    /// and factor tests do.
    /// </summary>
    private static SceneObject Layer(Vector3 placed, Vector2 factor, float coefficient, float offsetZ = 0f)
    {
        var layer = new SceneObject("Layer");
        layer.Transform.Position = placed;
        layer.AddComponent<ParallaxController>(p =>
        {
            p.factor = new Vector3(factor, 0f);
            p.speedCoefficient = coefficient;
            p.offsetZ = offsetZ;
        });
        return layer;
    }

    [Fact]
    public void ABackgroundPlacedAnywhereIsOnTheCameraAxisOneSecondInAndMovesWithItFromThen()
    {
        using var world = new GameWorld();
        var camera = MainCamera(new Vector3(10f, 5.625f, -10f));
        var background = new SceneObject("Sky");
        background.Transform.Position = new Vector3(-40f, 30f, 0f);
        background.AddComponent<CameraBackgroundController>(b => b.offsetZ = 20f);

        // The two stops at 0.95 s and 1.05 s bracket the moment of attaching: nothing may move
        // before it, and everything must be in place after it.
        world.StepTo(0.95f);
        Assert.Equal(new Vector3(-40f, 30f, 0f), background.Transform.Position);

        world.StepTo(1.05f);
        Assert.Same(camera.Transform, background.Transform.Parent);
        // x and y are the camera's own, and z is the camera's -10 plus the offset of 20.
        Assert.Equal(new Vector3(10f, 5.625f, 10f), background.Transform.Position);

        camera.Transform.Position = new Vector3(73f, 12f, -10f);
        world.Step();
        Assert.Equal(new Vector3(73f, 12f, 10f), background.Transform.Position);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void WithoutAMainCameraTheBackgroundStaysWhereItWasPlaced()
    {
        using var world = new GameWorld();
        var background = new SceneObject("Sky");
        background.Transform.Position = new Vector3(3f, 4f, 0f);
        background.AddComponent<CameraBackgroundController>();

        // Runs past the one-second mark, so the attempt to attach has been made and found no
        // camera.
        world.StepSeconds(1.5f);

        Assert.Null(background.Transform.Parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), background.Transform.Position);
        Assert.Empty(world.Errors);
    }

    // Factors as each kind of layer is set up: drifting sideways only, up and down only, both; fixed on screen; fixed in the world.
    public static TheoryData<ParallaxType, float, float, float> Factors => new()
    {
        { ParallaxType.X, 0.5f, 0f, 1f },
        { ParallaxType.Y, 0f, 0.25f, 1f },
        { ParallaxType.XY, 0.8f, 0.6f, 1f },
        { ParallaxType.XY, 0.5f, 0.5f, 2f },
        { ParallaxType.XY, 1f, 1f, 1f },
        { ParallaxType.XY, 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Factors))]
    public void ALayerSitsAtItsPlacePlusTheCameraPositionTimesFactorAndCoefficient(ParallaxType type, float fx, float fy, float coefficient)
    {
        using var world = new GameWorld();
        var camera = MainCamera(new Vector3(10f, 6f, -10f));
        var placed = new Vector3(2f, -1f, 0f);
        var layer = Layer(placed, new Vector2(fx, fy), coefficient);
        layer.GetComponent<ParallaxController>()!.parallaxType = type;

        // Starts at the camera's first place, then moves sideways only, upwards only, and back
        // through both axes into negative x, so that each axis is seen alone.
        var path = new[] { new Vector2(10f, 6f), new Vector2(14.5f, 6f), new Vector2(14.5f, 9.25f), new Vector2(-3f, 2f) };
        foreach (var at in path)
        {
            camera.Transform.Position = new Vector3(at, -10f);
            world.Step();
            // The whole camera position counts, not the distance moved since the start. With
            // factors 0.8 and 0.6 and coefficient 1, a camera at (14.5, 9.25) puts the layer at (2
            // + 11.6, -1 + 5.55) = (13.6, 4.55).
            var expected = new Vector3(placed.X + at.X * fx * coefficient, placed.Y + at.Y * fy * coefficient, 0f);
            Assert.Equal(expected.X, layer.Transform.Position.X, 4);
            Assert.Equal(expected.Y, layer.Transform.Position.Y, 4);
            Assert.Equal(0f, layer.Transform.Position.Z);
        }
        // lastpos holds the last camera position times the factor, without the coefficient: with
        // 0.5, 0.5 and coefficient 2 it is (-1.5, 1), although the layer itself moved twice as
        // far.
        Assert.Equal(new Vector3(-3f * fx, 2f * fy, 0f), layer.GetComponent<ParallaxController>()!.lastpos);
    }

    [Fact]
    public void ALayerKeepsItsRelationToTheCameraWhenTheCameraJumpsToAnotherRoom()
    {
        using var world = new GameWorld();
        var camera = MainCamera(new Vector3(10f, 5.625f, -10f));
        // With a sideways factor of 0.75, the layer falls behind by a quarter of each camera move;
        // with 1 for height it keeps level.
        var layer = Layer(Vector3.Zero, new Vector2(0.75f, 1f), 1f);
        world.Step();
        var before = layer.Transform.Position - camera.Transform.Position;

        // The camera cuts into the next room in one frame and walks on from there.
        camera.Transform.Position = new Vector3(58f, 5.625f, -10f);
        world.Step();
        var jumped = layer.Transform.Position - camera.Transform.Position;
        camera.Transform.Position = new Vector3(60f, 5.625f, -10f);
        world.Step();
        var walked = layer.Transform.Position - camera.Transform.Position;

        // A cut of 48 units puts the layer 12 further back, by the same rule as the walk of 2
        // units that adds 0.5. A jump gets no special treatment.
        Assert.Equal(before.X - 48f * 0.25f, jumped.X, 4);
        Assert.Equal(jumped.X - 2f * 0.25f, walked.X, 4);
        Assert.Equal(before.Y, walked.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(-2.5f, 1.5f)]
    public void OffsetZPutsTheLayerThatFarBehindItsPlaceOnceAndNoFurther(float offsetZ, float placedZ)
    {
        using var world = new GameWorld();
        MainCamera(new Vector3(0f, 0f, -10f));
        var parent = new SceneObject("Backdrop");
        // The parent's own depth of 4 makes local and world z differ, so an offset applied in the
        // wrong space would show.
        parent.Transform.Position = new Vector3(0f, 0f, 4f);
        var layer = Layer(Vector3.Zero, new Vector2(0.5f, 0.5f), 1f, offsetZ);
        // The layer takes its place relative to the parent, and the next line then sets it in
        // local coordinates.
        layer.Transform.SetParent(parent.Transform, worldPositionStays: false);
        layer.Transform.LocalPosition = new Vector3(1f, 1f, placedZ);

        world.Step(3);
        float settled = layer.Transform.LocalPosition.Z;
        // 120 more frames would expose an offset added on every frame and not just once.
        world.Step(120);

        Assert.Equal(placedZ + offsetZ, settled);
        Assert.Equal(settled, layer.Transform.LocalPosition.Z);
        // For the second case this is 4 + 7 + 3 = 14.
        Assert.Equal(4f + placedZ + offsetZ, layer.Transform.Position.Z);
    }

    [Fact]
    public void ALayerWithoutAMainCameraStaysPut()
    {
        using var world = new GameWorld();
        var layer = Layer(new Vector3(5f, 6f, 0f), new Vector2(0.5f, 0.5f), 1f);

        // Without a camera there is no position to multiply, so the layer must keep its place and
        // not drop to the origin.
        world.Step(10);

        Assert.Equal(new Vector3(5f, 6f, 0f), layer.Transform.Position);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(0.1f, 2f)]
    [InlineData(-0.25f, 3f)]
    [InlineData(0f, 1f)]
    public void TheTextureOffsetIsTheGameTimeTimesTheScrollSpeed(float scrollSpeed, float seconds)
    {
        using var world = new GameWorld();
        var clouds = new SceneObject("Clouds");
        var renderer = clouds.AddComponent<SpriteRenderer>();
        clouds.AddComponent<TextureOffset>(t => t.scrollSpeed = scrollSpeed);

        world.StepTo(seconds);

        var offset = renderer.Material.GetTextureOffset(Material.MainTex);
        // Compared with the clock's own reading, since stepping need not land exactly on the
        // requested time. At about 3 s a speed of -0.25 gives -0.75: the offset may be negative.
        Assert.Equal(world.Now * scrollSpeed, offset.X, 5);
        Assert.Equal(0f, offset.Y);
    }

    [Fact]
    public void ATextureOffsetOnAnObjectWithoutARendererDoesNothing()
    {
        using var world = new GameWorld();
        new SceneObject("Bare").AddComponent<TextureOffset>(t => t.scrollSpeed = 1f);

        // The component looks for a renderer that is not there; several frames show that neither
        // its start nor its updates log an error.
        world.Step(5);

        Assert.Empty(world.Errors);
    }
}
