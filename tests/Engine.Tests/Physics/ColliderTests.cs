/*
 * Checks where a collider ends up and which body it belongs to. Objects are parented, moved,
 * turned or scaled, then OverlapCircle probes points that the collider should or should not cover.
 * A collider joins the nearest RigidBody found on its object or up its parents, and stays static
 * with a null AttachedRigidBody when there is none. Probe points are picked so that only the
 * collider under test can answer.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Physics;

public class ColliderTests
{
    private static readonly LayerMask Everything = LayerMask.Everything;

    [Fact]
    public void ChildColliderWithoutABodyJoinsItsParentsBodyAndFallsWithIt()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var (enemy, _, body) = f.Add<BoxCollider>("Enemy", new Vector2(0f, 4f));
        body!.FixedRotation = true;
        var head = new SceneObject("Head");
        head.Transform.SetParent(enemy.Transform);
        // One unit above the enemy's centre, so the head should come to rest at 0.5 + 1 = 1.5.
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var headCollider = head.AddComponent<CircleCollider>(c => c.Radius = 0.4f);

        f.StepSeconds(2f);

        Assert.Same(body, headCollider.AttachedRigidBody);
        Assert.Equal(0.5f, enemy.Transform.Position.Y, 0.02f);
        Assert.Equal(1.5f, head.Transform.Position.Y, 0.02f);
        // The head covers heights 1.1 to 1.9 while the enemy's box ends at 1, so a probe at 1.8
        // can hit only the head.
        Assert.Same(headCollider, f.World.OverlapCircle(new Vector2(0f, 1.8f), 0.05f, Everything));
    }

    [Fact]
    public void ColliderWithNoBodyUpTheTreeGetsAStaticBodyThatFollowsItsObject()
    {
        using var f = new PhysicsFixture();
        var root = new SceneObject("Door");
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(root.Transform);
        var collider = panel.AddComponent<BoxCollider>();
        f.Step();
        // Null stands for "no RigidBody"; the collider is still in the world, as the query below
        // shows.
        Assert.Null(collider.AttachedRigidBody);

        // The root moves and not the panel, so the static collider has to notice changes made
        // further up the tree.
        root.Transform.Position = new Vector3(5f, 2f, 0f);
        f.Step();

        Assert.Same(collider, f.World.OverlapCircle(new Vector2(5f, 2f), 0.1f, Everything));
        Assert.Null(f.World.OverlapCircle(Vector2.Zero, 0.1f, Everything));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ObjectPlacedAfterItsComponentsWereAddedHasItsColliderThere(bool withRigidBody)
    {
        using var f = new PhysicsFixture();
        var crate = new SceneObject("Crate");
        if (withRigidBody) crate.AddComponent<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
        var collider = crate.AddComponent<BoxCollider>();
        crate.Transform.Position = new Vector3(5f, 0f, 0f);

        // Queried before any step, so the moved Transform must already count.
        Assert.Same(collider, f.World.OverlapCircle(new Vector2(5f, 0f), 0.1f, Everything));
        f.Step();
        Assert.Same(collider, f.World.OverlapCircle(new Vector2(5f, 0f), 0.1f, Everything));
        // The probe at twice the distance catches a placement that was applied once more by the
        // step.
        Assert.Null(f.World.OverlapCircle(new Vector2(10f, 0f), 0.1f, Everything));
    }

    [Fact]
    public void ColliderMovesToTheNewParentsBodyWhenReParented()
    {
        using var f = new PhysicsFixture();
        var (carrier, _, carrierBody) = f.Add<BoxCollider>("Carrier", new Vector2(0f, 0f));
        carrierBody!.GravityScale = 0f;
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(3f, 0f, 0f);
        var collider = crate.AddComponent<BoxCollider>();
        Assert.Null(collider.AttachedRigidBody);

        crate.Transform.SetParent(carrier.Transform);
        // Both attaching here and detaching below switch the body at once, without a step.
        Assert.Same(carrierBody, collider.AttachedRigidBody);
        carrierBody.Velocity = new Vector2(0f, 2f);
        f.Step(30);
        // 2 units a second for half a second lifts the carrier, and the crate with it, by 1.
        Assert.Equal(1f, crate.Transform.Position.Y, 0.01f);

        crate.Transform.SetParent(null);
        Assert.Null(collider.AttachedRigidBody);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HalfTurnAboutTheVerticalAxisMirrorsColliderOffsets(bool onRigidBody)
    {
        using var f = new PhysicsFixture();
        // The hero stands at x = 2 with an offset of 1, so the collider sits at x = 3 and, once
        // mirrored, at x = 1. The height of 0.5 does not change.
        var (hero, collider, body) = f.Add<BoxCollider>("Hero", new Vector2(2f, 0f),
            c => { c.Offset = new Vector2(1f, 0.5f); c.Size = new Vector2(0.5f, 0.5f); },
            onRigidBody ? RigidBodyType.Dynamic : null);
        if (body is not null) body.GravityScale = 0f;
        f.Step();
        Assert.Same(collider, f.World.OverlapCircle(new Vector2(3f, 0.5f), 0.05f, Everything));

        hero.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        f.Step();
        Assert.Same(collider, f.World.OverlapCircle(new Vector2(1f, 0.5f), 0.05f, Everything));
        Assert.Null(f.World.OverlapCircle(new Vector2(3f, 0.5f), 0.05f, Everything));
        // A half turn about y has no counterpart in a flat simulation, so this checks that
        // stepping does not overwrite the angles with the body's own.
        Assert.Equal(new Vector3(0f, 180f, 0f), hero.Transform.LocalEulerAngles);

        hero.Transform.LocalEulerAngles = Vector3.Zero;
        f.Step();
        Assert.Same(collider, f.World.OverlapCircle(new Vector2(3f, 0.5f), 0.05f, Everything));
    }

    // The capsule's side is flush with the ledge's edge: only its round bottom can meet the corner, and slides off it.
    [Fact]
    public void ACapsuleFallingPastALedgeCornerSlidesOffIt()
    {
        using var f = new PhysicsFixture();
        // Centred at −2 and 4 wide, the ledge ends at x = 0. The capsule is 0.6 wide at x = 0.3,
        // which puts its left side on 0 as well.
        f.Ground(top: 0f, width: 4f, x: -2f);
        var (hero, _, body) = f.Add<CapsuleCollider>("Hero", new Vector2(0.3f, 1.5f),
            c => { c.Size = new Vector2(0.6f, 1.66f); c.Friction = 0f; });
        body!.FixedRotation = true;

        f.StepSeconds(1f);

        Assert.True(hero.Transform.Position.Y < -1f, $"the capsule hangs on the corner at {hero.Transform.Position}");
    }

    [Fact]
    public void MirroredParentMirrorsTheOffsetsOfItsChildColliders()
    {
        using var f = new PhysicsFixture();
        var (hero, _, body) = f.Add<CapsuleCollider>("Hero", Vector2.Zero);
        body!.GravityScale = 0f;
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(hero.Transform);
        hand.Transform.LocalPosition = new Vector3(0.8f, 1f, 0f);
        // Hand and offset put the whip's centre at 0.8 + 0.5 = 1.3, spanning x from 0.8 to 1.8.
        // Mirrored, it spans −1.8 to −0.8, so −1.6 must hit and 1.6 must miss.
        var whip = hand.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Offset = new Vector2(0.5f, 0f); c.Size = new Vector2(1f, 0.2f); });

        hero.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        f.Step();

        Assert.Same(whip, f.World.OverlapCircle(new Vector2(-1.6f, 1f), 0.05f, Everything));
        Assert.Null(f.World.OverlapCircle(new Vector2(1.6f, 1f), 0.05f, Everything));
    }

    [Fact]
    public void ScaledObjectScalesItsColliders()
    {
        using var f = new PhysicsFixture();
        var (obj, collider, _) = f.Add<CircleCollider>("Ball", Vector2.Zero, c => c.Radius = 0.5f, bodyType: null);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        f.Step();
        // The radius doubles from 0.5 to 1, and the small probes at 0.95 and 1.05 bracket the new
        // edge.
        Assert.Same(collider, f.World.OverlapCircle(new Vector2(0.95f, 0f), 0.01f, Everything));
        Assert.Null(f.World.OverlapCircle(new Vector2(1.05f, 0f), 0.01f, Everything));
    }
}
