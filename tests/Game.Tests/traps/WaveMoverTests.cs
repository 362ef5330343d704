/*
 * Checks two components that bob an object along a cosine of the game clock: WaveMovement, and
 * EnemyWaveStaticMovement, which can be started and stopped and can drive a RigidBody instead of
 * the transform. Each test opens its own GameWorld, builds its object in it, steps frames and
 * compares the result with Cos at world.Now. Since the expected value depends on the clock alone,
 * a mover that kept time from its own start would drift out of step and fail.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

public class WaveMoverTests
{
    private static float Cos(float time, float speed, float amplitude) => MathF.Cos(time * speed) * amplitude;

    /// <summary>A child at <paramref name="local"/> under a parent at (3, 5), carrying the component.</summary>
    private static T Under<T>(Vector2 local, Action<T> setup) where T : Component, new()
    {
        // The parent stands off the origin so that a mover writing its world position instead of
        // its local one gives different numbers and fails.
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(3f, 5f, 0f);
        var child = new SceneObject("Bobber");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(local, 0f);
        return child.AddComponent(setup);
    }

    [Fact]
    public void WaveMoversWithTheSameSettingsBobInStepWhenEverTheyStartedAndKeepTheirLocalX()
    {
        using var world = new GameWorld();
        var early = Under<WaveMovement>(new Vector2(1.5f, 0f), w => { w.speed = 3f; w.amplitude = 0.5f; });
        world.StepSeconds(0.7f);
        // Starts 0.7 s later and at a height of 0.4. Neither shows in the expected Y: the wave
        // replaces the starting height, and only the X of -2 is kept.
        var late = Under<WaveMovement>(new Vector2(-2f, 0.4f), w => { w.speed = 3f; w.amplitude = 0.5f; });

        for (int frame = 0; frame < 90; frame++)
        {
            world.Step();
            Assert.Equal(new Vector3(1.5f, Cos(world.Now, 3f, 0.5f), 0f), early.Transform.LocalPosition);
            Assert.Equal(new Vector3(-2f, Cos(world.Now, 3f, 0.5f), 0f), late.Transform.LocalPosition);
        }

        // While deactivated the mover holds its place. One step after reactivation it is level
        // with the other again, because it reads the clock and does not resume where it paused.
        late.Desactivate();
        var held = late.Transform.LocalPosition;
        world.Step(20);
        Assert.Equal(held, late.Transform.LocalPosition);
        late.Activate();
        world.Step();
        Assert.Equal(early.Transform.LocalPosition.Y, late.Transform.LocalPosition.Y);
    }

    [Fact]
    public void AHoverThatIsNotEnabledWaitsForItsStartAndThenBobsOnTheGameClock()
    {
        using var world = new GameWorld();
        var hover = Under<EnemyWaveStaticMovement>(new Vector2(0f, 0f), h => { h.moveSpeed = 2f; h.amplitude = 0.3f; });
        // Enabled was not set, so 30 frames leave it at zero, though a running wave would have
        // moved it.
        world.Step(30);
        Assert.Equal(Vector3.Zero, hover.Transform.LocalPosition);

        hover.StartMove();
        for (int frame = 0; frame < 60; frame++)
        {
            world.Step();
            Assert.Equal(new Vector3(0f, Cos(world.Now, 2f, 0.3f), 0f), hover.Transform.LocalPosition);
        }
    }

    [Fact]
    public void AHoverStoppedHighGlidesBackToItsStartInAFewTenthsOfASecond()
    {
        using var world = new GameWorld();
        var hover = Under<EnemyWaveStaticMovement>(new Vector2(0f, 0f), h => { h.moveSpeed = 2f; h.amplitude = 1f; h.enabled = true; });
        // With an amplitude of 1, a height above 0.95 is close to the peak, which leaves the glide
        // nearly a whole unit to cover.
        world.Host.StepUntil(() => hover.Transform.LocalPosition.Y > 0.95f, 600);

        hover.StopMove();
        float stoppedAt = world.Now;
        var heights = new List<float>();
        // The condition doubles as a probe: it notes the height before it looks at the flag, so
        // the height on arrival is recorded too.
        world.Host.StepUntil(() =>
        {
            heights.Add(hover.Transform.LocalPosition.Y);
            return !hover.returnInitialPos;
        }, 300);

        float glide = world.Now - stoppedAt;
        Assert.InRange(glide, 0.2f, 1f);
        // Pairs each height with the next, so 0.9, 0.5, 0.1 gives (0.9, 0.5) and (0.5, 0.1). Equal
        // neighbours pass; a rise does not.
        Assert.True(heights.Zip(heights.Skip(1)).All(p => p.Second <= p.First), "it comes straight down");
        // The glide may end a little short of the start, within ReturnedDistance, so the rest
        // position is compared with itself below and not with zero.
        Assert.InRange(hover.Transform.LocalPosition.Length(), 0f, EnemyWaveStaticMovement.ReturnedDistance);
        var rest = hover.Transform.LocalPosition;
        world.Step(30);
        Assert.Equal(rest, hover.Transform.LocalPosition);
    }

    [Fact]
    public void AHoverStartedAgainWhileGlidingBackBobsWithoutBeingPulledBack()
    {
        using var world = new GameWorld();
        var hover = Under<EnemyWaveStaticMovement>(new Vector2(0f, 0f), h => { h.moveSpeed = 2f; h.amplitude = 1f; h.enabled = true; });
        world.Host.StepUntil(() => hover.Transform.LocalPosition.Y > 0.95f, 600);
        hover.StopMove();
        world.Step(3);

        // Restarted three frames after the stop. A return left running would pull the height below
        // the cosine.
        hover.StartMove();
        for (int frame = 0; frame < 60; frame++)
        {
            world.Step();
            Assert.Equal(Cos(world.Now, 2f, 1f), hover.Transform.LocalPosition.Y, 5);
        }
    }

    [Fact]
    public void AHoverOnARigidBodyDrivesItsVerticalSpeedAndHaltsItWhenStopped()
    {
        using var world = new GameWorld();
        var flyer = new SceneObject("Flyer");
        flyer.Transform.Position = new Vector3(0f, 4f, 0f);
        // Without gravity the hover alone sets the velocity, which the exact comparison below
        // relies on.
        var body = flyer.AddComponent<RigidBody>(b => b.GravityScale = 0f);
        flyer.AddComponent<CircleCollider>(c => c.Radius = 0.3f);
        var hover = flyer.AddComponent<EnemyWaveStaticMovement>(h => { h.useRigidBody = true; h.moveSpeed = 2f; h.amplitude = 1.5f; h.enabled = true; });
        var heights = new List<float>();

        for (int frame = 0; frame < 200; frame++)
        {
            world.Step();
            Assert.Equal(new Vector2(0f, Cos(world.Now, 2f, 1.5f)), body.Velocity);
            heights.Add(flyer.Transform.Position.Y);
        }
        // A vertical speed of 1.5 cos(2t) moves it 0.75 either way.
        Assert.Equal(1.5f, heights.Max() - heights.Min(), 1);

        hover.StopMove();
        world.Step(30);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // A body is halted where it is: its speed drops to zero and no glide back begins.
        Assert.False(hover.returnInitialPos);
    }
}
