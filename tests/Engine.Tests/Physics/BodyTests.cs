/*
 * Checks how a RigidBody moves: falling, impulses, sleep, body types, teleporting and attachment
 * at run time. Most tests place objects through PhysicsFixture.Add, which returns the object, its
 * collider and its body, then step and compare positions or velocities with hand-computed values.
 * The expected numbers rest on a fixed step of 1/60 s and on gravity of 9.81. The last test uses a
 * plain host with physics switched off.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using static Nightspire.Engine.Tests.Physics.PhysicsFixture;

namespace Nightspire.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Must match the gravity the physics world applies, since the expected speeds and distances
    /// are computed from it.
    /// </summary>
    private const float Gravity = 9.81f;

    [Fact]
    public void BoxDroppedOnGroundComesToRestOnItsSurfaceAndSleeps()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var (box, _, body) = f.Add<BoxCollider>("Box", new Vector2(0f, 3f));

        f.StepSeconds(3f);

        // The ground's top is at 0, so a resting centre at 0.5 is half the box's height.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, box.Transform.Position.X, 0.001f);
        Assert.Equal(0f, body!.Speed, 0.001f);
        Assert.True(body.IsSleeping);
    }

    [Theory]
    [InlineData(-6f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(3.5f, 1f)]
    [InlineData(-6f, 2f)]
    public void ImpulseAfterZeroingVerticalSpeedGivesTheSameTakeOffSpeed(float earlierVerticalSpeed, float mass)
    {
        using var f = new PhysicsFixture();
        var (_, _, body) = f.Add<CapsuleCollider>("Hero", new Vector2(0f, 5f));
        body!.Mass = mass;
        body.FixedRotation = true;
        body.Velocity = new Vector2(2f, earlierVerticalSpeed);
        // One step lets gravity act on the earlier speed, so the zeroing below starts from a body
        // already in motion.
        f.Step();

        body.Velocity = new Vector2(body.Velocity.X, 0f);
        body.AddImpulse(new Vector2(0f, 8f));
        // An impulse changes velocity at once, before a step, by impulse over mass: 8 for mass 1
        // and 4 for mass 2.
        Assert.Equal(new Vector2(2f, 8f / mass), body.Velocity);

        f.Step();
        // One step of gravity takes off 9.81/60 = 0.1635, so mass 1 leaves at about 7.84.
        Assert.Equal(8f / mass - Gravity / 60f, body.Velocity.Y, 0.0001f);
        Assert.Equal(2f, body.Velocity.X, 0.0001f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScaleSetsHowFastABodyFalls(float scale)
    {
        using var f = new PhysicsFixture();
        var (obj, _, body) = f.Add<CircleCollider>("Ball", new Vector2(0f, 50f));
        body!.GravityScale = scale;

        f.Step(60);

        // Sixty steps make one second, so the speed equals gravity times scale. At scale 1 the
        // fall is 9.81/3600 · 1830, about 4.99, which puts the ball near 45.01.
        Assert.Equal(-Gravity * scale, body.Velocity.Y, 0.01f);
        // Semi-implicit Euler: the fall after n steps is g·h²·n(n+1)/2.
        float fallen = Gravity * scale * (1f / 3600f) * 60 * 61 / 2f;
        Assert.Equal(50f - fallen, obj.Transform.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void GivingGravityBackToABodyThatFloatedToSleepMakesItFall(float scale)
    {
        using var f = new PhysicsFixture();
        var (obj, _, body) = f.Add<CircleCollider>("Ball", new Vector2(0f, 10f));
        body!.GravityScale = 0f;
        f.StepSeconds(2f);
        Assert.True(body.IsSleeping);

        // The body is asleep, so the new scale must also wake it. At scale 1, 30 steps then drop
        // it by 9.81/3600 · 465, about 1.27, clearly below 9.
        body.GravityScale = scale;
        f.Step(30);

        Assert.True(obj.Transform.Position.Y < 9f, $"the ball hangs at {obj.Transform.Position.Y}");
    }

    [Fact]
    public void KinematicBodyKeepsItsVelocityThroughContactsAndIgnoresGravity()
    {
        using var f = new PhysicsFixture();
        var (mover, _, body) = f.Add<BoxCollider>("Mover", new Vector2(0f, 0.5f), bodyType: RigidBodyType.Kinematic);
        body!.Velocity = new Vector2(3f, 0f);
        // A null body type adds the collider without a RigidBody, which makes the wall static.
        f.Add<BoxCollider>("Wall", new Vector2(3f, 0.5f), bodyType: null);
        var (crate, _, crateBody) = f.Add<BoxCollider>("Crate", new Vector2(6f, 0.5f), bodyType: RigidBodyType.Dynamic);
        crateBody!.GravityScale = 0f;
        crateBody.Velocity = new Vector2(-4f, 0f);

        f.StepSeconds(1.5f);

        Assert.Equal(new Vector2(3f, 0f), body.Velocity);
        Assert.Equal(0.5f, mover.Transform.Position.Y, 0.0001f);
        // 3 units a second for 1.5 s gives exactly the distance of an unhindered body.
        Assert.Equal(4.5f, mover.Transform.Position.X, 0.01f);
        // The kinematic box passed through the static wall, met the crate and threw it back.
        Assert.True(crateBody.Velocity.X > 0f);
    }

    [Fact]
    public void SwitchingKinematicBackToDynamicGivesGravityBack()
    {
        using var f = new PhysicsFixture();
        var (obj, _, body) = f.Add<CapsuleCollider>("Hero", new Vector2(0f, 10f));
        body!.IsKinematic = true;
        body.Velocity = Vector2.Zero;
        f.Step(30);
        Assert.Equal(10f, obj.Transform.Position.Y, 0.0001f);

        body.IsKinematic = false;
        // IsKinematic and BodyType are two views of one setting, so clearing the flag must show
        // here as Dynamic.
        Assert.Equal(RigidBodyType.Dynamic, body.BodyType);
        body.AddImpulse(new Vector2(0f, 2f));
        f.Step(30);
        // 30 steps are half a second, so 2 − 4.905 leaves about −2.9.
        Assert.Equal(2f - Gravity * 0.5f, body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void ImpulseOnAKinematicBodyDoesNothing()
    {
        using var f = new PhysicsFixture();
        var (_, _, body) = f.Add<BoxCollider>("Hanging", Vector2.Zero, bodyType: RigidBodyType.Kinematic);
        body!.AddImpulse(new Vector2(0f, 8f));
        f.Step();
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void WritingThePositionTeleportsTheBodyAndKeepsItsVelocity()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var (obj, _, body) = f.Add<BoxCollider>("Box", new Vector2(0f, 0.5f));
        f.StepSeconds(1f);
        body!.Velocity = new Vector2(1f, 0f);

        // Written between steps, so the next step has to start from here instead of putting the
        // body's old position back. That step then adds 1/60 in x and a fall of about 0.003 in y.
        obj.Transform.Position = new Vector3(-10f, 20f, 0f);
        f.Step();

        Assert.Equal(-10f + 1f / 60f, obj.Transform.Position.X, 0.001f);
        Assert.True(obj.Transform.Position.Y < 20f && obj.Transform.Position.Y > 19.9f);
        Assert.Equal(1f, body.Velocity.X, 0.001f);
    }

    [Fact]
    public void BodyUnderAnObjectMovedByItsTransformRidesAlong()
    {
        using var f = new PhysicsFixture();
        var platform = new SceneObject("Platform");
        // The platform has a collider but no RigidBody, so it moves only when its Transform is
        // written.
        platform.AddComponent<BoxCollider>(c => c.Size = new Vector2(4f, 1f));
        var (rider, _, riderBody) = f.Add<BoxCollider>("Rider", new Vector2(0f, 1f));
        riderBody!.FixedRotation = true;
        f.StepSeconds(1f);
        float restingY = rider.Transform.Position.Y;
        // Parented only after settling, so restingY is the height the rider must keep during the
        // ride.
        rider.Transform.SetParent(platform.Transform);

        for (int i = 0; i < 60; i++)
        {
            platform.Transform.Position += new Vector3(0.05f, 0f, 0f);
            f.Step();
        }

        // 60 moves of 0.05 make 3 units, and the rider must cover them although it has a body of
        // its own.
        Assert.Equal(3f, rider.Transform.Position.X, 0.01f);
        Assert.Equal(restingY, rider.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void AddingARigidBodyAtRunTimeMakesACollidersObjectFallAndRemovingItLeavesItWhereItIs()
    {
        using var f = new PhysicsFixture();
        var arm = new SceneObject("Arm");
        arm.Transform.Position = new Vector3(0f, 5f, 0f);
        var collider = arm.AddComponent<CircleCollider>();
        f.Step(10);
        Assert.Null(collider.AttachedRigidBody);
        // Compared without a tolerance, because a collider without a RigidBody must not move its
        // object at all.
        Assert.Equal(5f, arm.Transform.Position.Y);

        var body = arm.AddComponent<RigidBody>();
        // The collider joins the new body as soon as it is added, with no step in between.
        Assert.Same(body, collider.AttachedRigidBody);
        f.Step(30);
        float y = arm.Transform.Position.Y;
        Assert.True(y < 4.9f);

        SceneObject.Destroy(body);
        f.Step();
        // Read after a step because removal takes effect at the end of the frame, so the body
        // could still move its object during that step.
        float still = arm.Transform.Position.Y;
        f.Step(30);
        Assert.Null(collider.AttachedRigidBody);
        Assert.Equal(still, arm.Transform.Position.Y);
    }

    [Fact]
    public void RigidBodyWithoutPhysicsKeepsItsVelocityAsData()
    {
        using var host = new Hosting.HeadlessHost(new Hosting.RuntimeOptions { Physics = false });
        var body = new SceneObject("Inert").AddComponent<RigidBody>();
        body.Velocity = new Vector2(1f, 2f);
        host.Step(5);
        Assert.Null(host.Runtime.Physics);
        // With no physics world nothing acts on the body, so even gravity leaves the velocity as
        // written.
        Assert.Equal(new Vector2(1f, 2f), body.Velocity);
        Assert.Empty(host.Log.Errors);
    }
}
