/*
 * Checks how layer names and the table of colliding layers are read from config/layers.json, how
 * physics obeys them, and how templates fill collider and body fields. Tests with a layer file of
 * their own pass JSON to WithLayers, which writes it below a temporary content root and starts an
 * engine there; Dispose removes that folder afterwards. The file is read while the fixture is
 * being built, so a broken one throws from WithLayers itself. One test reads the game's real file
 * instead, found by GameContent.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets a folder of its own and
    /// parallel runs don't meet.
    /// </summary>
    private readonly string contentRoot = Path.Combine(Path.GetTempPath(), "nightspire-layers-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A name's place in "layers" is its number: Default 0, Floor 1, Hero 2, Ghost 3. Floor and
    /// Hero list each other, as a pair must be given from both sides; Ghost meets nothing.
    /// </summary>
    private const string SmallFile = """
        {
          "layers": ["Default", "Floor", "Hero", "Ghost"],
          "collisions": {
            "Default": ["Default"],
            "Floor": ["Hero"],
            "Hero": ["Floor", "Hero"],
            "Ghost": []
          }
        }
        """;

    public void Dispose()
    {
        // Tests that don't call WithLayers leave no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(contentRoot)) Directory.Delete(contentRoot, recursive: true);
    }

    private PhysicsFixture WithLayers(string json)
    {
        Directory.CreateDirectory(Path.Combine(contentRoot, "config"));
        File.WriteAllText(Path.Combine(contentRoot, "config", "layers.json"), json);
        return new PhysicsFixture(new RuntimeOptions { ContentRoot = contentRoot });
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest ancestor that holds the layer file, so
    /// it works for any depth of build output. Past the root Parent is null and the search ends in
    /// the exception.
    /// </summary>
    private static string GameContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "config", "layers.json"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content/config/layers.json not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void GameLayerFileNamesTheLayersTheLevelsAndCallersUseAndIsSymmetric()
    {
        using var host = new HeadlessHost(new RuntimeOptions { ContentRoot = GameContent() });
        var layers = host.Runtime.Layers;

        foreach (var name in new[] { "Default", "Ground", "Platform", "Spikes", "Ladder", "Water", "Player", "Enemy", "Pickup", "Camera", "DeadBody" })
            Assert.True(layers.IndexOf(name) >= 0, name);
        Assert.Equal(0, layers.IndexOf("Default"));
        int camera = layers.Require("Camera"), enemy = layers.Require("Enemy"), ground = layers.Require("Ground");
        Assert.True(layers.Collide(camera, enemy));
        Assert.False(layers.Collide(camera, ground));
        Assert.True(layers.Collide(layers.Require("Player"), ground));
        // Goes over all numbers below LayerNames.Count, named or not, and compares each pair in
        // both directions.
        for (int a = 0; a < LayerNames.Count; a++)
            for (int b = 0; b < LayerNames.Count; b++)
                Assert.Equal(layers.Collide(a, b), layers.Collide(b, a));
    }

    /// <summary>
    /// Each row pairs a file with a part of the message it must cause. The last one isn't JSON at
    /// all, so only the file's name is expected there.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { """{ "layers": ["Default", "A"], "collisions": { "Default": ["A"], "A": [] } }""", "'Default' lists 'A' but 'A' does not list 'Default'" },
        { """{ "layers": ["Default"], "collisions": { "Default": ["Nope"] } }""", "\"collisions\".Default: unknown layer 'Nope'" },
        { """{ "layers": ["Default", "Default"], "collisions": { "Default": [] } }""", "layer name 'Default' is given twice" },
        { """{ "layers": ["Default", "A"], "collisions": { "Default": [] } }""", "\"collisions\" has no entry for layer 'A'" },
        { """{ "layers": ["Default"] }""", "needs \"collisions\"" },
        { """{ "layers": [1], "collisions": {} }""", "layer 0 must be a name or null" },
        { "{ nope", "content/config/layers.json" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenLayerFileFailsNamingTheFileAndTheProblem(string json, string problem)
    {
        // Dispose is reached only if loading wrongly succeeds; it then shuts the engine down
        // before the assertion fails.
        var e = Assert.Throws<ContentException>(() => WithLayers(json).Dispose());
        Assert.StartsWith("content/config/layers.json: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void TooManyLayersFail()
    {
        // L0 to L32 are 33 names, one more than allowed. "collisions" is empty as well, so the
        // complaint about the count has to come before the one about missing entries.
        string names = string.Join(", ", Enumerable.Range(0, 33).Select(i => $"\"L{i}\""));
        var e = Assert.Throws<ContentException>(() => WithLayers($$"""{ "layers": [{{names}}], "collisions": {} }""").Dispose());
        Assert.Contains("only 32 layers", e.Message);
    }

    [Fact]
    public void LayersThatDoNotMeetPassThroughEachOtherAndAChangeOfLayerTakesEffect()
    {
        using var f = WithLayers(SmallFile);
        var layers = f.Host.Runtime.Layers;
        var floor = f.Ground(top: 0f);
        floor.Layer = layers.Require("Floor");
        var (hero, _, _) = f.Add<BoxCollider>("Hero", new Vector2(-2f, 1f));
        hero.Layer = layers.Require("Hero");
        var (ghost, _, _) = f.Add<BoxCollider>("Ghost", new Vector2(2f, 1f));
        ghost.Layer = layers.Require("Ghost");
        // The trigger stands in the ghost's path but on the Hero layer, which Ghost doesn't meet,
        // so the ghost's journal must stay empty.
        var zone = f.Add<BoxCollider>("Zone", new Vector2(2f, 0f), c => c.IsTrigger = true, bodyType: null).Obj;
        zone.Layer = layers.Require("Hero");
        var ghostJournal = ghost.AddComponent<ContactJournal>();

        f.StepSeconds(1f);
        // A box of height 1 resting on a floor at 0 has its centre at 0.5.
        Assert.Equal(0.5f, hero.Transform.Position.Y, 0.02f);
        // The slab's underside is at -1, so a centre below -2 means the ghost fell right through.
        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.Empty(ghostJournal.entries);

        // The hero already rests on the floor, so the change must also drop a contact that exists.
        hero.Layer = layers.Require("Ghost");
        f.StepSeconds(1f);
        Assert.True(hero.Transform.Position.Y < -2f);
    }

    [Fact]
    public void MaskFromLayerNamesMatchesTheFile()
    {
        using var f = WithLayers(SmallFile);
        // Floor is 1 and Hero 2, so the mask is 1 << 1 | 1 << 2 = 0b0110. The next line gets the
        // same bits from the list of layers that Hero collides with.
        Assert.Equal(new LayerMask(0b0110), LayerMask.GetMask("Floor", "Hero"));
        Assert.Equal(new LayerMask(0b0110), f.Host.Runtime.Layers.CollisionMask(2));
    }

    [Fact]
    public void TemplatesSetColliderAndRigidBodyFieldsByName()
    {
        using var f = new PhysicsFixture();
        f.Host.Runtime.Resources.Add("Test/Crate", """
            { "name": "Crate", "components": [
                { "$type": "RigidBody", "bodyType": "Kinematic", "mass": 3, "gravityScale": 0, "fixedRotation": true },
                { "$type": "BoxCollider", "size": [2, 1], "offset": [0, 0.5], "isTrigger": true },
                { "$type": "CapsuleCollider", "size": [0.6, 1.66], "offset": [0, 0.94] } ] }
            """);

        var crate = f.Host.Runtime.Resources.Load("Test/Crate").Instantiate(new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var body = crate.GetComponent<RigidBody>()!;
        var box = crate.GetComponent<BoxCollider>()!;

        Assert.Equal((RigidBodyType.Kinematic, 3f, 0f, true), (body.BodyType, body.Mass, body.GravityScale, body.FixedRotation));
        Assert.Equal((new Vector2(2f, 1f), new Vector2(0f, 0.5f), true), (box.Size, box.Offset, box.IsTrigger));
        // The box covers x 9 to 11 and y 0 to 1, the capsule x 9.7 to 10.3 and y 0.11 to 1.77.
        // This probe lies beyond the capsule's side and the next one above the box's top, so each
        // can find just one of them.
        Assert.Same(box, f.World.OverlapCircle(new Vector2(10.9f, 0.9f), 0.05f, LayerMask.Everything));
        Assert.Same(crate.GetComponent<CapsuleCollider>(), f.World.OverlapCircle(new Vector2(10f, 1.7f), 0.02f, LayerMask.Everything));
    }
}
