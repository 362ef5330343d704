/*
 * Pins down what raycasts, overlap queries and IsTouchingLayers return, using shapes placed where
 * the right answer can be worked out by hand. Each test builds its own PhysicsFixture, puts
 * colliders on the numbered layers of TestLayers and asks with the matching masks. Apart from the
 * IsTouchingLayers test they query without stepping the engine, so they also require that
 * colliders can be found as soon as they are added or changed. Many positions rely on the default
 * shapes, a 1×1 box and a circle of radius 0.5.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using static Nightspire.Engine.Tests.Physics.TestLayers;

namespace Nightspire.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void RayFromInsideAColliderHitsItAtDistanceZero()
    {
        using var f = new PhysicsFixture();
        var wall = f.Place<BoxCollider>("Wall", Vector2.Zero, GroundLayer, c => c.Size = new Vector2(2f, 2f));
        // A ray that ignored the collider it starts in would report this box, 4 away.
        f.Place<BoxCollider>("Beyond", new Vector2(5f, 0f), GroundLayer);

        var hit = f.World.Raycast(new Vector2(0.5f, 0.2f), Vector2.UnitX, 10f, Ground);

        Assert.True(hit);
        Assert.Same(wall, hit.GameObject);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector2(0.5f, 0.2f), hit.Point);
        // No face is crossed on the way, so the normal is simply the ray's direction reversed.
        Assert.Equal(-Vector2.UnitX, hit.Normal);
    }

    [Fact]
    public void RayReportsTheNearestColliderOnItsMaskWithPointAndDistance()
    {
        using var f = new PhysicsFixture();
        f.Place<BoxCollider>("Skeleton", new Vector2(2.5f, 0f), EnemyLayer);
        f.Place<BoxCollider>("Far", new Vector2(6.5f, 0f), GroundLayer);
        // Near is created after Far, so taking the first created instead of the nearest would fail
        // here.
        f.Place<BoxCollider>("Near", new Vector2(4.5f, 0f), GroundLayer);

        // The direction has length 2 on purpose. Near's face is at 4.5 - 0.5 = 4 and the distance
        // must be 4, not 2, so it is measured in world units whatever the direction's length.
        var hit = f.World.Raycast(Vector2.Zero, new Vector2(2f, 0f), 20f, Ground);

        Assert.Equal("Near", hit.GameObject!.Name);
        Assert.Equal(4f, hit.Distance, 0.02f);
        Assert.Equal(4f, hit.Point.X, 0.02f);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
        // The face at 4 is just out of reach of a ray of length 3.9.
        Assert.False(f.World.Raycast(Vector2.Zero, Vector2.UnitX, 3.9f, Ground));
        Assert.Equal("Skeleton", f.World.Raycast(Vector2.Zero, Vector2.UnitX, 20f, Ground | Enemy).GameObject!.Name);
    }

    // Short rays (a probe's) and long ones are answered by different passes over the tree; both must agree.
    [Theory]
    [InlineData(0.2f, 0.1f, 1f, 0f)]    // starts inside the first box and the second: the earlier created wins
    [InlineData(-2f, 0f, 1f, 0f)]       // meets the first box's face, where the second one's begins too
    [InlineData(-2f, -2f, 1f, 1f)]      // diagonal onto the circle
    [InlineData(0f, 3f, 0f, -1f)]       // down past the enemy, which is off the mask, onto the box
    public void ShortAndLongRaysGiveTheSameHit(float x, float y, float dx, float dy)
    {
        using var f = new PhysicsFixture();
        f.Place<BoxCollider>("First", Vector2.Zero, GroundLayer, c => c.Size = new Vector2(1f, 1f));
        // Spans x -0.5 to 1, so its left face coincides with First's and a ray from the left meets
        // both at the same distance.
        f.Place<BoxCollider>("Second", new Vector2(0.25f, 0f), GroundLayer, c => c.Size = new Vector2(1.5f, 1f));
        f.Place<CircleCollider>("Ball", new Vector2(-0.5f, -1.2f), GroundLayer, c => c.Radius = 0.3f);
        f.Place<BoxCollider>("Skeleton", new Vector2(0f, 1.5f), EnemyLayer, c => c.Size = new Vector2(1f, 0.5f));
        var origin = new Vector2(x, y);
        var direction = new Vector2(dx, dy);

        // 3.5 is still long enough for each row: the farthest target, the top face at 0.5 seen
        // from y = 3, is 2.5 away.
        var shortHit = f.World.Raycast(origin, direction, 3.5f, Ground);
        var longHit = f.World.Raycast(origin, direction, 50f, Ground);

        // Without this, two misses would agree with each other and the test would pass.
        Assert.True(longHit);
        Assert.Same(longHit.Collider, shortHit.Collider);
        Assert.Equal(longHit.Distance, shortHit.Distance, 1e-4f);
        Assert.Equal(longHit.Point.X, shortHit.Point.X, 1e-4f);
        Assert.Equal(longHit.Point.Y, shortHit.Point.Y, 1e-4f);
        // The normal is compared exactly, unlike distance and point, which may differ by 1e-4.
        Assert.Equal(longHit.Normal, shortHit.Normal);
    }

    [Fact]
    public void QueriesSeeTriggers()
    {
        using var f = new PhysicsFixture();
        // Covers x 2.5 to 3.5 and y -2 to 2, so the ray and both probes below meet it.
        var ladder = f.Place<BoxCollider>("Ladder", new Vector2(3f, 0f), LadderLayer, c => { c.IsTrigger = true; c.Size = new Vector2(1f, 4f); });

        Assert.Same(ladder, f.World.Raycast(Vector2.Zero, Vector2.UnitX, 5f, Ladder).GameObject);
        Assert.Same(ladder, f.World.OverlapCircle(new Vector2(3f, 1f), 0.1f, Ladder)!.GameObject);
        Assert.Same(ladder, f.World.OverlapBox(new Vector2(3f, -1f), new Vector2(0.2f, 0.2f), Ladder)!.GameObject);
    }

    /// <summary>
    /// In the first row the circle reaches x = 0.8 - 0.4 = 0.4, so its bounds overlap the box
    /// although the shape misses the corner. A test of bounds alone would answer true there.
    /// </summary>
    public static TheoryData<string, Vector2, float, bool> CircleProbes => new()
    {
        // Against a 1×1 box at the origin: the corner is at (0.5, 0.5), 0.424 from (0.8, 0.8).
        { "near miss off the corner", new Vector2(0.8f, 0.8f), 0.4f, false },
        { "reaching the corner", new Vector2(0.8f, 0.8f), 0.45f, true },
        { "beside the face", new Vector2(0.8f, 0f), 0.35f, true },
        { "inside", new Vector2(0.1f, 0.1f), 0.05f, true },
    };

    [Theory]
    [MemberData(nameof(CircleProbes))]
    public void CircleOverlapTestsTheShapeNotItsBounds(string probe, Vector2 center, float radius, bool touches)
    {
        using var f = new PhysicsFixture();
        f.Place<BoxCollider>("Block", Vector2.Zero, GroundLayer);

        // "is not null" binds tighter than ==, so touches is compared with whether something was
        // found. Assert.True is used because it can show the row's label on failure.
        Assert.True(touches == f.World.OverlapCircle(center, radius, Ground) is not null, probe);
        Assert.Null(f.World.OverlapCircle(center, radius, Enemy));
    }

    /// <summary>
    /// Sizes are full widths, so a box of 0.5 reaches 0.25 from its centre. At (0.7, 0.7) its
    /// nearest corner is (0.45, 0.45), 0.636 from the origin and outside the circle; at (0.6, 0.6)
    /// it is (0.35, 0.35), 0.495 away and just inside.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool> BoxProbes => new()
    {
        // Against a circle of radius 0.5 at the origin.
        { "corner short of the circle", new Vector2(0.7f, 0.7f), new Vector2(0.5f, 0.5f), false },
        { "corner inside the circle", new Vector2(0.6f, 0.6f), new Vector2(0.5f, 0.5f), true },
        { "edge across the circle", new Vector2(0f, 0.7f), new Vector2(2f, 0.5f), true },
        { "beside it", new Vector2(0.8f, 0f), new Vector2(0.5f, 0.5f), false },
    };

    [Theory]
    [MemberData(nameof(BoxProbes))]
    public void BoxOverlapIsAxisAlignedAndTestsTheShape(string probe, Vector2 center, Vector2 size, bool touches)
    {
        using var f = new PhysicsFixture();
        f.Place<CircleCollider>("Orb", Vector2.Zero, EnemyLayer);

        Assert.True(touches == f.World.OverlapBox(center, size, Enemy) is not null, probe);
        Assert.Null(f.World.OverlapBox(center, size, Ground));
    }

    [Fact]
    public void OverlapAllListsEachColliderOnceInCreationOrderAndOneGivesTheFirstCreated()
    {
        using var f = new PhysicsFixture();
        var hero = f.Place<CapsuleCollider>("Hero", new Vector2(0.2f, 0f), EnemyLayer, c => c.Size = new Vector2(1f, 3f));
        var bat = f.Place<CircleCollider>("Bat", new Vector2(-0.2f, 0f), EnemyLayer);
        // The floor overlaps the queried box too and is kept out only by the mask.
        f.Place<BoxCollider>("Floor", new Vector2(0f, -0.5f), GroundLayer);

        var found = new List<Collider>();
        int count = f.World.OverlapBoxAll(Vector2.Zero, new Vector2(1f, 1f), Enemy, found);

        Assert.Equal(2, count);
        Assert.Equal(new[] { hero, bat }, found.Select(c => c.GameObject));
        Assert.Same(hero, f.World.OverlapBox(Vector2.Zero, new Vector2(1f, 1f), Enemy)!.GameObject);
        // Both sides are sorted by name, so this line checks which ones are found and not their
        // order.
        Assert.Equal(new[] { "Bat", "Hero" }.Order(), Physics2D.OverlapCircleAll(Vector2.Zero, 0.3f, Enemy).Select(c => c.Name).Order());
    }

    [Fact]
    public void IsTouchingLayersTellsWhetherAColliderOverlapsTheMasksLayersWhateverItsBody()
    {
        using var f = new PhysicsFixture();
        var (hero, capsule, body) = f.Add<CapsuleCollider>("Hero", Vector2.Zero, c => c.Size = new Vector2(0.6f, 1.6f));
        body!.IsKinematic = true;
        var claw = new SceneObject("Claw");
        claw.Transform.SetParent(hero.Transform);
        claw.Layer = LadderLayer;
        // The claw sits on the hero's own body, overlaps the capsule and is on the ladder layer,
        // so it would give a false yes if a body's own colliders counted.
        claw.AddComponent<CircleCollider>();
        f.Place<BoxCollider>("Ladder", new Vector2(0.5f, 0f), LadderLayer, c => { c.IsTrigger = true; c.Size = new Vector2(0.5f, 4f); });
        f.Step();

        // The capsule reaches x = 0.3 and the ladder begins at 0.25.
        Assert.True(capsule.IsTouchingLayers(Ladder));
        Assert.False(capsule.IsTouchingLayers(Ground));

        // The claw moves along as a child, while the ladder is left behind.
        hero.Transform.Position = new Vector3(-3f, 0f, 0f);
        f.Step();
        // Its own claw, on the same body, does not count.
        Assert.False(capsule.IsTouchingLayers(Ladder));
    }

    [Fact]
    public void DisabledCollidersAreNotFound()
    {
        using var f = new PhysicsFixture();
        var lever = f.Place<BoxCollider>("Lever", Vector2.Zero, GroundLayer);
        lever.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Null(f.World.OverlapCircle(Vector2.Zero, 0.2f, Ground));
        lever.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.NotNull(f.World.OverlapCircle(Vector2.Zero, 0.2f, Ground));
        // Here the collider's own flag stays on and only its object is switched off, which must
        // hide it just the same.
        lever.SetActive(false);
        Assert.False(f.World.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 10f, Ground));
    }
}
