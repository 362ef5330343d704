/*
 * Checks which contact callbacks are delivered, to which objects and how often. ContactJournal
 * components record events as text such as "TriggerBegin Zone", and the tests compare these lists
 * after stepping. Several tests change colliders or bodies between steps, and the last three do so
 * inside a callback through the journal's onContact hook. Contacts are counted per pair of
 * colliders, so one touch gives one begin and one end however many shapes take part.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Sets a standing hero whose capsule runs from 0.94 − 0.83 = 0.11 to 0.94 + 0.83 = 1.77 above
    /// the object. Also restores that shape after a crouch.
    /// </summary>
    private static CapsuleCollider HeroCapsule(CapsuleCollider c)
    {
        c.Size = new Vector2(0.6f, 1.66f);
        c.Offset = new Vector2(0f, 0.94f);
        return c;
    }

    [Fact]
    public void CapsuleCrossingATriggerBeginsAndEndsExactlyOnceOnBothSides()
    {
        using var f = new PhysicsFixture();
        var (hero, _, body) = f.Add<CapsuleCollider>("Hero", new Vector2(0f, 0f), c => HeroCapsule(c));
        body!.GravityScale = 0f;
        // At 4 units a second for 2 s the hero travels 8 units, well past the zone, which ends at
        // x = 3.5.
        body.Velocity = new Vector2(4f, 0f);
        var heroJournal = hero.AddComponent<ContactJournal>();
        var (zone, _, _) = f.Add<BoxCollider>("Zone", new Vector2(3f, 1f), c => { c.IsTrigger = true; c.Size = new Vector2(1f, 3f); }, bodyType: null);
        var zoneJournal = zone.AddComponent<ContactJournal>();

        f.StepSeconds(2f);

        Assert.Equal(new[] { "TriggerBegin Zone", "TriggerEnd Zone" }, heroJournal.entries);
        Assert.Equal(new[] { "TriggerBegin Hero", "TriggerEnd Hero" }, zoneJournal.entries);
    }

    [Fact]
    public void CapsuleFlatAgainstAWallTouchesWithEveryFixtureButBeginsAndEndsOnce()
    {
        using var f = new PhysicsFixture();
        var (hero, _, body) = f.Add<CapsuleCollider>("Hero", Vector2.Zero, c => HeroCapsule(c));
        body!.GravityScale = 0f;
        body.FixedRotation = true;
        var journal = hero.AddComponent<ContactJournal>();
        f.Add<BoxCollider>("Wall", new Vector2(1.5f, 1f), c => c.Size = new Vector2(1f, 6f), bodyType: null);

        for (int i = 0; i < 60; i++)
        {
            // Set again before each step, since the wall takes the speed away and the hero has to
            // keep pressing against it.
            body.Velocity = new Vector2(2f, 0f);
            f.Step();
        }
        Assert.Equal(new[] { "CollisionBegin Wall" }, journal.entries);

        // Backing off for half a second moves the hero 1.5 units away, which must give one end for
        // the whole capsule.
        body.Velocity = new Vector2(-3f, 0f);
        f.Step(30);
        Assert.Equal(new[] { "CollisionBegin Wall", "CollisionEnd Wall" }, journal.entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisablingAndReEnablingAColliderEndsItsContactAndBeginsItAgain(bool trigger)
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        // As a trigger the box is not held up by the ground. It sinks only about 0.15 in ten
        // steps, so it still overlaps when it is switched off.
        var (box, collider, _) = f.Add<BoxCollider>("Box", new Vector2(0f, 0.5f), c => c.IsTrigger = trigger);
        var journal = box.AddComponent<ContactJournal>();
        f.Step(10);
        string kind = trigger ? "Trigger" : "Collision";
        Assert.Equal(new[] { $"{kind}Begin Ground" }, journal.entries);

        // Both switches fall between two steps and leave the collider where it was, yet the
        // contact must be reported as ended and begun again.
        collider.Enabled = false;
        collider.Enabled = true;
        f.Step();

        Assert.Equal(new[] { $"{kind}Begin Ground", $"{kind}End Ground", $"{kind}Begin Ground" }, journal.entries);
    }

    [Theory]
    [InlineData(0.94f, 1.66f, 1.77f)]
    [InlineData(0.46f, 1.0f, 0.96f)]
    public void CapsuleOffsetAndHeightChangedAtRunTimeMoveItsTop(float offsetY, float height, float top)
    {
        using var f = new PhysicsFixture();
        var (hero, capsule, body) = f.Add<CapsuleCollider>("Hero", new Vector2(0f, 3f));
        body!.GravityScale = 0f;
        f.Step();

        capsule.Offset = new Vector2(0f, offsetY);
        capsule.Size = new Vector2(0.6f, height);
        // Cast without a step after the resize, so the new shape must already be in the world. The
        // expected top is offset plus half the height: 0.94 + 0.83 = 1.77, or 0.46 + 0.5 = 0.96.
        var hit = f.World.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f, LayerMask.Everything);

        Assert.Equal(top, hit.Point.Y - hero.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void ResizingAColliderThatRestsOnTheGroundKeepsItsContact()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var (hero, capsule, body) = f.Add<CapsuleCollider>("Hero", new Vector2(0f, 0f), c => HeroCapsule(c));
        body!.FixedRotation = true;
        var journal = hero.AddComponent<ContactJournal>();
        f.StepSeconds(1f);

        // Crouching with the feet kept where they are: offset and height change, the bottom does not.
        for (int i = 0; i < 4; i++)
        {
            // 0.61 − 0.5 gives the same bottom of 0.11 as standing. Offset and size are both set
            // before the next step, because the shape between the two assignments would reach
            // below the feet.
            capsule.Offset = new Vector2(0f, 0.61f);
            capsule.Size = new Vector2(0.6f, 1f);
            f.Step(20);
            HeroCapsule(capsule);
            f.Step(20);
        }

        // Eight changes of shape must produce neither an end nor a second begin.
        Assert.Equal(new[] { "CollisionBegin Ground" }, journal.entries);
    }

    /// <summary>
    /// Columns are the type and trigger flag of A, the same for B, and whether the pair reports. In
    /// these rows a pair with a dynamic body reports, and a pair without one needs both a trigger
    /// and a kinematic body that is not facing a static one.
    /// </summary>
    public static TheoryData<RigidBodyType, bool, RigidBodyType, bool, bool> Pairs => new()
    {
        // A pickup or a dead body (a falling trigger) against the ground.
        { RigidBodyType.Dynamic, true, RigidBodyType.Static, false, true },
        // The hero against ground, zones and moving platforms.
        { RigidBodyType.Dynamic, false, RigidBodyType.Static, false, true },
        { RigidBodyType.Dynamic, false, RigidBodyType.Static, true, true },
        { RigidBodyType.Dynamic, false, RigidBodyType.Kinematic, false, true },
        { RigidBodyType.Dynamic, false, RigidBodyType.Kinematic, true, true },
        { RigidBodyType.Dynamic, true, RigidBodyType.Dynamic, true, true },
        // The camera's view, with or without a kinematic body of its own, against a kinematic boss.
        { RigidBodyType.Static, true, RigidBodyType.Kinematic, false, true },
        { RigidBodyType.Kinematic, true, RigidBodyType.Kinematic, false, true },
        // A landed (kinematic) pickup does not meet the ground again; static things never meet each other.
        { RigidBodyType.Kinematic, true, RigidBodyType.Static, false, false },
        { RigidBodyType.Kinematic, false, RigidBodyType.Static, false, false },
        { RigidBodyType.Kinematic, false, RigidBodyType.Kinematic, false, false },
        { RigidBodyType.Static, true, RigidBodyType.Static, false, false },
        { RigidBodyType.Static, true, RigidBodyType.Static, true, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void OverlappingCollidersReportByBodyTypeAndTriggerFlag(RigidBodyType typeA, bool triggerA, RigidBodyType typeB, bool triggerB, bool reports)
    {
        using var f = new PhysicsFixture();
        var (a, _, bodyA) = f.Add<BoxCollider>("A", Vector2.Zero, c => c.IsTrigger = triggerA, typeA);
        // Placed so that it overlaps A from the start; the contact comes from the first step and
        // not from movement.
        var (b, _, bodyB) = f.Add<CircleCollider>("B", new Vector2(0.3f, 0.2f), c => c.IsTrigger = triggerB, typeB);
        // Without gravity the dynamic bodies are not pulled out of the overlap before the journals
        // are read.
        bodyA!.GravityScale = bodyB!.GravityScale = 0f;
        var journalA = a.AddComponent<ContactJournal>();
        var journalB = b.AddComponent<ContactJournal>();

        f.Step(3);

        // One trigger in the pair is enough to turn the contact into a trigger contact for both
        // sides.
        string kind = triggerA || triggerB ? "Trigger" : "Collision";
        // Three steps of lasting overlap must give a single begin, or nothing at all for pairs
        // that do not report.
        Assert.Equal(reports ? new[] { $"{kind}Begin B" } : Array.Empty<string>(), journalA.entries);
        Assert.Equal(reports ? new[] { $"{kind}Begin A" } : Array.Empty<string>(), journalB.entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CameraViewFollowingTheHeroSeesAKinematicBossComeAndGo(bool cameraHasKinematicBody)
    {
        using var f = new PhysicsFixture();
        // A view 20 wide reaches 10 to each side. The boss's near edge starts at 12.5, so it
        // begins outside.
        var (camera, _, _) = f.Add<BoxCollider>("Camera", Vector2.Zero, c => { c.IsTrigger = true; c.Size = new Vector2(20f, 11.25f); },
            cameraHasKinematicBody ? RigidBodyType.Kinematic : null);
        camera.Tag = "MainCamera";
        var (boss, _, bossBody) = f.Add<BoxCollider>("Boss", new Vector2(14f, 0f), c => c.Size = new Vector2(3f, 3f), RigidBodyType.Kinematic);
        var journal = boss.AddComponent<ContactJournal>();
        bossBody!.Velocity = new Vector2(-6f, 0f);

        // The camera drifts with the hero while the boss flies through its view and out the other side.
        for (int i = 0; i < 240; i++)
        {
            // Moved through its Transform by 0.6 units a second, so the two close at 6.6. The boss
            // must cover 25.5 units to clear the far edge, about 3.9 s, which fits into the 240
            // steps (4 s).
            camera.Transform.Position += new Vector3(0.01f, 0f, 0f);
            f.Step();
        }

        Assert.Equal(new[] { "TriggerBegin Camera", "TriggerEnd Camera" }, journal.entries);
    }

    [Fact]
    public void ContactsGoToTheCollidersOwnObjectWithTheOtherCollidersObject()
    {
        using var f = new PhysicsFixture();
        var (hero, _, body) = f.Add<CapsuleCollider>("Hero", Vector2.Zero, c => HeroCapsule(c));
        body!.GravityScale = 0f;
        body.Velocity = new Vector2(3f, 0f);
        var whip = new SceneObject("Whip");
        // As a child without a RigidBody the whip joins the hero's body, but its contacts must be
        // reported to the whip and not to the hero.
        whip.Transform.SetParent(hero.Transform);
        whip.Transform.LocalPosition = new Vector3(0.8f, 1f, 0f);
        whip.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector2(1f, 0.2f); });
        var heroJournal = hero.AddComponent<ContactJournal>();
        var whipJournal = whip.AddComponent<ContactJournal>();
        // The collider sits on the child, so the journal must name "Part" and not its root.
        var target = new SceneObject("TargetRoot");
        var part = new SceneObject("Part");
        part.Transform.SetParent(target.Transform);
        part.Transform.Position = new Vector3(4f, 1f, 0f);
        part.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector2(0.5f, 3f); });

        // The whip reaches into the part; the hero's own capsule never does.
        f.Step(64);
        // After 64 steps the hero is at x = 3.2. The whip reaches 4.5 and overlaps the part, which
        // starts at 3.75, while the capsule ends at 3.5. Going back 2 units then pulls the whip
        // clear.
        body.Velocity = new Vector2(-3f, 0f);
        f.Step(40);

        Assert.Equal(new[] { "TriggerBegin Part", "TriggerEnd Part" }, whipJournal.entries);
        Assert.Empty(heroJournal.entries);
        Assert.Equal(whip.GetComponent<BoxCollider>()!.AttachedRigidBody, body);
    }

    [Fact]
    public void PickupLandingTurnsKinematicInsideItsCallbackAndTheHeroStandingThereTouchesItAnew()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var (hero, _, heroBody) = f.Add<CapsuleCollider>("Hero", Vector2.Zero, c => HeroCapsule(c));
        heroBody!.FixedRotation = true;
        var (pickup, collider, body) = f.Add<CircleCollider>("Heart", new Vector2(0f, 4f), c => { c.IsTrigger = true; c.Radius = 0.25f; });
        var journal = pickup.AddComponent<ContactJournal>();
        journal.onContact = (kind, other) =>
        {
            // The pickup falls through the hero first, so other contacts are ignored and only the
            // ground makes it land.
            if (kind != "TriggerBegin" || !other.CompareTag("Ground")) return;
            // Switching the collider off around the change of type ends the contact with the hero,
            // and switching it on begins a new one. As a kinematic trigger it no longer reports
            // the static ground, so landing does not repeat.
            collider.Enabled = false;
            body!.Velocity = Vector2.Zero;
            body.IsKinematic = true;
            collider.Enabled = true;
        };

        f.StepSeconds(3f);

        Assert.True(body!.IsKinematic);
        float landedAt = pickup.Transform.Position.Y;
        // The radius is 0.25, so first touch is at 0.25, and the last step may carry the pickup
        // somewhat deeper before it stops.
        Assert.InRange(landedAt, -0.25f, 0.25f);
        Assert.Equal(1, journal.Count("TriggerBegin Ground"));
        // One begin while falling through the hero and one after landing. The second contact is
        // still open, hence a single end.
        Assert.Equal(2, journal.Count("TriggerBegin Hero"));
        Assert.Equal(1, journal.Count("TriggerEnd Hero"));
        f.StepSeconds(1f);
        // Exact equality, since a kinematic body at zero velocity must not creep.
        Assert.Equal(landedAt, pickup.Transform.Position.Y);
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void DeadBodyRemovesItsRigidBodyOnLandingAndStaysWhereItLanded()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var (dead, collider, body) = f.Add<BoxCollider>("DeadBody", new Vector2(1f, 3f), c => { c.IsTrigger = true; c.Size = new Vector2(1f, 0.4f); });
        var journal = dead.AddComponent<ContactJournal>();
        journal.onContact = (kind, other) =>
        {
            if (kind != "TriggerBegin" || !other.CompareTag("Ground") || body!.IsDestroyed) return;
            // Destroy takes effect only at the end of the frame, so the speed is cleared to stop
            // the body in the meantime.
            body.Velocity = Vector2.Zero;
            SceneObject.Destroy(body);
        };

        f.StepSeconds(2f);
        float landedAt = dead.Transform.Position.Y;
        f.StepSeconds(1f);

        Assert.True(body!.IsDestroyed);
        Assert.Null(collider.AttachedRigidBody);
        Assert.InRange(landedAt, -0.3f, 0.3f);
        Assert.Equal(landedAt, dead.Transform.Position.Y);
        // With its RigidBody gone the trigger is static, and static against static does not
        // report, so the landing stays the only begin.
        Assert.Equal(1, journal.Count("TriggerBegin Ground"));
        Assert.Empty(f.Host.Log.Errors);
    }

    [Fact]
    public void ProjectileDestroyedInItsCollisionCallbackEndsTheContactOnTheTarget()
    {
        using var f = new PhysicsFixture();
        var (enemy, _, enemyBody) = f.Add<BoxCollider>("Enemy", new Vector2(3f, 0f));
        enemyBody!.GravityScale = 0f;
        var enemyJournal = enemy.AddComponent<ContactJournal>();
        var (shot, _, shotBody) = f.Add<CircleCollider>("Shot", Vector2.Zero, c => c.Radius = 0.1f);
        shotBody!.GravityScale = 0f;
        shotBody.AddImpulse(new Vector2(6f, 0f));
        // Attached before the first step, so the hook is in place when the shot hits.
        shot.AddComponent<ContactJournal>().onContact = (kind, _) =>
        {
            if (kind == "CollisionBegin") SceneObject.Destroy(shot);
        };

        f.StepSeconds(1f);

        Assert.True(shot.IsDestroyed);
        // The enemy must hear the end although the shot is being destroyed, and the shot's name
        // must still be readable then, because the entry is built from it.
        Assert.Equal(new[] { "CollisionBegin Shot", "CollisionEnd Shot" }, enemyJournal.entries);
        Assert.Empty(f.Host.Log.Errors);
    }
}
