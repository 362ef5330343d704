using System.Numerics;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.World;

public class CameraControllerTests
{
    // The view is 20 x 11.25 units: half-extents 10 and 5.625.
    private const float HalfWidth = 10f;
    private const float HalfHeight = 5.625f;

    [Theory]
    // Wide enough to follow: the hero's x, clamped to the area.
    [InlineData(40f, 3f, 3f)]
    [InlineData(40f, 19f, 10f)]
    [InlineData(40f, -19f, -10f)]
    // Less than one unit wider than the view: held at the left limit whatever the hero does.
    [InlineData(20.5f, 8f, -0.25f)]
    [InlineData(20.5f, -8f, -0.25f)]
    // Narrower than the view: the limits cross, and the lower bound tested first gives the upper one.
    [InlineData(16f, 8f, -2f)]
    [InlineData(16f, -8f, -2f)]
    public void CameraXFollowsTheHeroOnlyInAreasWiderThanTheViewByAUnit(float areaWidth, float heroX, float cameraX)
    {
        using var stage = new WorldStage();
        var hero = WalkingHero.Create(new Vector2(heroX, 0f));
        WorldStage.Ground(-60f, 60f, 0f);
        var camera = WorldStage.Camera(Vector2.Zero);
        WorldStage.Area(new Vector2(-areaWidth / 2f, -2f), new Vector2(areaWidth / 2f, 40f));

        stage.StepSeconds(0.5f);

        Assert.Equal(cameraX, camera.Transform.Position.X, 4);
        Assert.Equal(-10f, camera.Transform.Position.Z);
        Assert.True(hero.playerIsOnGround);
    }

    [Theory]
    // Within a unit of the view's height: held at the bottom limit (the area's bottom plus half the view).
    [InlineData(12f, -2f + HalfHeight)]
    [InlineData(12.2f, -2f + HalfHeight)]
    // Lower than the view: crossed limits give the upper one, which puts the view's top on the area's top.
    [InlineData(11f, -2f + 11f - HalfHeight)]
    public void AreaWithinAUnitOfTheViewHeightHoldsTheCameraY(float areaHeight, float cameraY)
    {
        using var stage = new WorldStage();
        WalkingHero.Create(new Vector2(0f, 5f));
        WorldStage.Ground(-30f, 30f, 5f);
        var camera = WorldStage.Camera(Vector2.Zero);
        WorldStage.Area(new Vector2(-30f, -2f), new Vector2(30f, -2f + areaHeight));

        stage.StepSeconds(1f);

        Assert.Equal(cameraY, camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void AJumpMovesTheCameraOnlyOneFrameAfterTheLandingAndThenInOneStep()
    {
        using var stage = new WorldStage();
        var hero = WalkingHero.Create(new Vector2(0f, 0f));
        WorldStage.Ground(-30f, 2f, 0f);
        WorldStage.Ground(2f, 30f, 3f, depth: 4f);
        var camera = WorldStage.Camera(Vector2.Zero);
        WorldStage.Area(new Vector2(-30f, -10f), new Vector2(30f, 40f));
        stage.StepSeconds(0.5f);
        float groundHeight = camera.Transform.Position.Y;

        hero.walkInput = 0.8f;
        hero.Jump(new Vector2(4f, 9f));
        stage.Step();
        var trace = new List<(bool OnGround, float HeroY, float CameraY)>();
        for (int frame = 0; frame < 120; frame++)
        {
            stage.Step();
            trace.Add((hero.playerIsOnGround, hero.Transform.Position.Y, camera.Transform.Position.Y));
        }

        int landing = trace.FindIndex(f => f.OnGround);
        Assert.InRange(landing, 10, 110);
        Assert.True(trace[landing].HeroY > 2.9f, $"the hero landed at {trace[landing].HeroY}, not on the ledge");
        Assert.All(trace.Take(landing + 1), f => Assert.Equal(groundHeight, f.CameraY, 4));
        Assert.Equal(trace[landing].HeroY, trace[landing + 1].CameraY, 4);
    }

    [Fact]
    public void ShakesStartedApartEndWhenTheFirstEndsAndTheSecondEndsThemAgain()
    {
        using var stage = new WorldStage();
        WalkingHero.Create(Vector2.Zero);
        WorldStage.Ground(-30f, 30f, 0f);
        var camera = WorldStage.Camera(Vector2.Zero);
        WorldStage.Area(new Vector2(-30f, -10f), new Vector2(30f, 40f));
        stage.StepSeconds(0.5f);
        float restingY = camera.Transform.Position.Y;

        camera.ShakeVerticalCameraSmooth();
        stage.StepSeconds(0.2f);
        camera.ShakeVerticalCameraMedium();
        Assert.Equal((110f, 3f, 0.4f), (camera.shakeSpeed, camera.shakeAmplitude, camera.shakeDuration));
        var offsets = new List<float>();
        for (int frame = 0; frame < 10; frame++)
        {
            stage.Step();
            offsets.Add(camera.Transform.Position.Y - restingY);
        }
        Assert.Contains(offsets, offset => MathF.Abs(offset) > 0.5f);
        Assert.Equal(0f, camera.shakeVector.X);

        stage.StepSeconds(0.05f);
        Assert.False(camera.cameraIsShaking);
        Assert.Equal(Vector3.Zero, camera.shakeVector);
        Assert.Equal(restingY, camera.Transform.Position.Y, 4);

        camera.shake = true;
        camera.shakeDuration = 1f;
        stage.Step();
        Assert.False(camera.shake);
        Assert.True(camera.cameraIsShaking);
        stage.StepSeconds(0.25f);
        // The second preset's routine ends 0.4 s after it started and clears the toggle's shake as well.
        Assert.False(camera.cameraIsShaking);
    }

    [Fact]
    public void FollowingWaitsForTheHeroTheAreaAndTheFirstMeasure()
    {
        using var stage = new WorldStage();
        var camera = WorldStage.Camera(new Vector2(4f, 2f));
        WorldStage.Area(new Vector2(-30f, -10f), new Vector2(30f, 40f));
        stage.StepSeconds(0.5f);
        Assert.Equal(new Vector3(4f, 2f, 0f), camera.Transform.Position);

        WalkingHero.Create(new Vector2(-3f, 0f));
        WorldStage.Ground(-30f, 30f, 0f);
        stage.StepSeconds(0.5f);
        Assert.Equal(-3f, camera.Transform.Position.X, 4);
    }

    [Theory]
    // A ledge 8 units up in an area reaching to 18: the jump from it would take the head out at the top of a still view.
    [InlineData(18f, 9f)]
    // A fall from it into an area reaching far below: the feet would leave at the bottom.
    [InlineData(40f, -6f)]
    public void TheHerosWholeSpriteStaysInViewWhereTheAreaAllows(float areaTop, float jumpSpeed)
    {
        using var stage = new WorldStage();
        var hero = WalkingHero.Create(new Vector2(0f, 8f));
        var sprite = new Engine.Scenes.SceneObject("Sprite");
        sprite.Transform.SetParent(hero.Transform, worldPositionStays: false);
        var picture = new Engine.Rendering.Texture("hero", 32, 32, new byte[32 * 32 * 4]);
        sprite.AddComponent<Engine.Rendering.SpriteRenderer>().Sprite =
            new Engine.Rendering.Sprite("hero", picture, new Engine.Rendering.PixelRect(0, 0, 32, 32), new Vector2(0.5f, 0f));
        WorldStage.Ground(-3f, 3f, 8f, depth: 1f);
        WorldStage.Ground(-30f, 30f, -30f);
        var camera = WorldStage.Camera(Vector2.Zero);
        WorldStage.Area(new Vector2(-30f, -32f), new Vector2(30f, areaTop));
        stage.StepSeconds(0.5f);

        hero.walkInput = jumpSpeed < 0f ? 1f : 0f;
        if (jumpSpeed > 0f) hero.Jump(new Vector2(0f, jumpSpeed));
        float highest = float.MinValue, lowest = float.MaxValue;
        for (int frame = 0; frame < 150; frame++)
        {
            stage.Step();
            float feet = hero.Transform.Position.Y, view = camera.Transform.Position.Y;
            highest = MathF.Max(highest, feet + 2f);
            lowest = MathF.Min(lowest, feet);
            Assert.InRange(feet + 2f, float.MinValue, MathF.Min(view + HalfHeight, areaTop) + 1e-3f);
            if (feet - 0.1f > -32f)
                Assert.InRange(feet, view - HalfHeight - 1e-3f, float.MaxValue);
        }
        // The case is a real one: the sprite went past where a still view would have shown it.
        Assert.True(jumpSpeed > 0f ? highest > 8f + HalfHeight : lowest < 8f - HalfHeight);
    }
}
