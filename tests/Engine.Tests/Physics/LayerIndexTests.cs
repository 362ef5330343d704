/*
 * Asks the same physics questions of sparsely filled layers and of layers padded by Crowd with 40
 * distant colliders, and expects equal answers. Answers turns a fixed set of rays, overlaps and
 * touch checks into strings, so a whole round can be compared as one list. The first test compares
 * rounds taken before, during and after crowding; the two theories run one scene with and without
 * the crowd and read the contacts from a ContactJournal.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using static Nightspire.Engine.Tests.Physics.TestLayers;

namespace Nightspire.Engine.Tests.Physics;

/// <summary>
/// Queries and trigger tests whose layers hold only a few colliders test those directly; crowded layers go through
/// the broad-phase tree. Whichever way a question is answered, the answer must be the same.
/// </summary>
public class LayerIndexTests
{
    // Well past the few colliders that are tested one by one.
    private const int CrowdSize = 40;

    /// <summary>Colliders far from everything on the layer, so that it counts as crowded.</summary>
    private static List<SceneObject> Crowd(PhysicsFixture f, int layer, bool triggers = false)
    {
        var crowd = new List<SceneObject>();
        // The boxes stand at x = 500 to 578 and y = 300, while the longest ray in Answers ends at
        // x = 28, so the crowd can change how a query is answered but not its result.
        for (int i = 0; i < CrowdSize; i++)
            crowd.Add(f.Place<BoxCollider>($"Far{i}", new Vector2(500f + 2f * i, 300f), layer, c => c.IsTrigger = triggers));
        return crowd;
    }

    private static List<string> Answers(PhysicsFixture f, Collider probe)
    {
        // Distances and points are rounded to four decimals, so smaller float differences between
        // the two ways don't count. The normal is printed unrounded. GameObject is read only on a
        // hit.
        static string Hit(RaycastHit hit) => hit ? $"{hit.GameObject!.Name} {hit.Distance:F4} {hit.Point.X:F4},{hit.Point.Y:F4} {hit.Normal}" : "miss";
        var all = new List<Collider>();
        // The box spans x -1 to 2 and y -0.5 to 0.5. The names are later joined unsorted, so the
        // order of the results is compared too.
        f.World.OverlapBoxAll(new Vector2(0.5f, 0f), new Vector2(3f, 1f), Ground | Ladder, all);
        // The first test picks entries by position, from the front and from the end, so a new
        // question must not shift the first entry or the last four.
        return
        [
            Hit(f.World.Raycast(new Vector2(-2f, 0.1f), Vector2.UnitX, 3f, Ground)),
            Hit(f.World.Raycast(new Vector2(-2f, 0.1f), Vector2.UnitX, 30f, Ground)),
            Hit(f.World.Raycast(new Vector2(0.1f, 0.1f), Vector2.UnitY, 2f, Ground)),
            Hit(f.World.Raycast(new Vector2(1.6f, 2f), -Vector2.UnitY, 3f, Ground | Ladder)),
            f.World.OverlapCircle(new Vector2(1.1f, 0.6f), 0.2f, Ground)?.GameObject.Name ?? "none",
            f.World.OverlapCircle(new Vector2(1.1f, 0.6f), 0.2f, Enemy)?.GameObject.Name ?? "none",
            f.World.OverlapBox(new Vector2(1.6f, 0f), new Vector2(0.4f, 0.4f), Ladder)?.GameObject.Name ?? "none",
            string.Join(" ", all.Select(c => c.GameObject.Name)),
            probe.IsTouchingLayers(Ladder).ToString(),
            probe.IsTouchingLayers(Ground).ToString(),
        ];
    }

    [Fact]
    public void QueriesAnswerAlikeOnFewAndOnCrowdedLayers()
    {
        using var f = new PhysicsFixture();
        f.Place<BoxCollider>("Block", Vector2.Zero, GroundLayer);
        f.Place<CircleCollider>("Ball", new Vector2(1f, 0.2f), GroundLayer, c => c.Radius = 0.5f);
        f.Place<BoxCollider>("Ladder", new Vector2(1.6f, 0f), LadderLayer, c => { c.IsTrigger = true; c.Size = new Vector2(0.5f, 3f); });
        f.Place<BoxCollider>("Skeleton", new Vector2(-1f, 0.1f), EnemyLayer, c => c.Size = new Vector2(0.5f, 0.5f));
        // The probe's left edge, 1.9 - 0.3 = 1.6, lies inside the ladder, which spans 1.35 to
        // 1.85. Ball is 1.5 away centre to centre, more than the radii's sum of 0.8, so Ground
        // stays untouched.
        var (_, probe, body) = f.Add<CircleCollider>("Probe", new Vector2(1.9f, -1f), c => c.Radius = 0.3f);
        body!.GravityScale = 0f;
        f.Step();
        var few = Answers(f, probe);
        // The ray starts at x = -2 and Block's left face is at -0.5, hence 1.5. These two checks
        // pin real values, since equal rounds alone could all be equally wrong.
        Assert.StartsWith("Block 1.5", few[0]);
        Assert.Equal("Ladder True False", string.Join(" ", few[^4].Split(' ')[0], few[^2], few[^1]));

        var crowds = Crowd(f, GroundLayer).Concat(Crowd(f, LadderLayer, triggers: true)).ToList();
        Assert.Equal(few, Answers(f, probe));

        // Every other one leaves again, so the layers' lists close their gaps.
        for (int i = 0; i < crowds.Count; i += 2) crowds[i].GetComponent<BoxCollider>()!.Enabled = false;
        // The even ones were disabled just above and the odd ones are destroyed here, so all 80
        // leave, by two different ways.
        for (int i = 1; i < crowds.Count; i += 2) SceneObject.Destroy(crowds[i]);
        f.Step();
        Assert.Equal(few, Answers(f, probe));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACollidersNewLayerAndTriggerFlagAreWhatQueriesAndTriggersGoBy(bool crowded)
    {
        using var f = new PhysicsFixture();
        if (crowded)
        {
            // Both layers are crowded because the rung moves from one to the other.
            Crowd(f, GroundLayer);
            Crowd(f, LadderLayer, triggers: true);
        }
        var rung = f.Place<BoxCollider>("Rung", Vector2.Zero, GroundLayer);
        var (hero, _, body) = f.Add<BoxCollider>("Hero", new Vector2(3f, 0f), c => c.Size = new Vector2(0.5f, 0.5f));
        body!.GravityScale = 0f;
        var journal = hero.AddComponent<ContactJournal>();
        f.Step();
        // Finding the rung on Ground first shows that the later null comes from the change of
        // layer.
        Assert.NotNull(f.World.OverlapCircle(Vector2.Zero, 0.2f, Ground));

        rung.Layer = LadderLayer;
        rung.GetComponent<BoxCollider>()!.IsTrigger = true;
        // No frame runs between the change and these queries, so the new layer must count at once.
        Assert.Null(f.World.OverlapCircle(Vector2.Zero, 0.2f, Ground));
        Assert.Same(rung, f.World.OverlapCircle(Vector2.Zero, 0.2f, Ladder)?.GameObject);

        // The hero's solid body looks only for triggers: the rung has become one.
        hero.Transform.Position = new Vector3(0.2f, 0f, 0f);
        f.Step();
        Assert.Equal(new[] { "TriggerBegin Rung" }, journal.entries);

        // Solid again, it is a wall in the hero's way.
        rung.GetComponent<BoxCollider>()!.IsTrigger = false;
        // The two still overlap when the flag is cleared, so a single step has to end the trigger
        // contact and then begin the collision.
        f.Step();
        Assert.Equal(new[] { "TriggerBegin Rung", "TriggerEnd Rung", "CollisionBegin Rung" }, journal.entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoTriggersThatBothMoveBeginOnceOnEachSideWhileTheyOverlapAndEndOnce(bool crowded)
    {
        using var f = new PhysicsFixture();
        if (crowded) Crowd(f, EnemyLayer, triggers: true);
        (SceneObject, ContactJournal, RigidBody) Mover(string name, float x, float speed)
        {
            var (obj, _, body) = f.Add<BoxCollider>(name, new Vector2(x, 0f), c => c.IsTrigger = true);
            obj.Layer = EnemyLayer;
            body!.GravityScale = 0f;
            body.Velocity = new Vector2(speed, 0f);
            return (obj, obj.AddComponent<ContactJournal>(), body);
        }
        var (_, left, leftBody) = Mover("Left", -2f, 2f);
        var (_, right, rightBody) = Mover("Right", 2f, -2f);

        // They meet at 0.75 s and move on together, overlapping, for a while.
        f.StepSeconds(0.9f);
        // After 0.9 s the centres are about 0.4 apart. Equal velocities keep that gap, so the
        // overlap lasts and a repeated begin would show up in the journals.
        leftBody.Velocity = rightBody.Velocity = new Vector2(1f, 0f);
        f.StepSeconds(0.5f);
        Assert.Equal(new[] { "TriggerBegin Right" }, left.entries);
        Assert.Equal(new[] { "TriggerBegin Left" }, right.entries);

        // Left now leaves at 3 while Right goes on at 1. The gap grows by 4 per second and passes
        // the boxes' width of 1 after about 0.15 s, well within the second.
        leftBody.Velocity = new Vector2(-3f, 0f);
        f.StepSeconds(1f);
        Assert.Equal(new[] { "TriggerBegin Right", "TriggerEnd Right" }, left.entries);
        Assert.Equal(new[] { "TriggerBegin Left", "TriggerEnd Left" }, right.entries);
    }
}
