/*
 * Loads a map made in Tiled through a headless host and checks what the loader made of it: tile
 * layers, merged colliders, placed templates, object references, a trigger zone and a path. xUnit
 * builds a new instance for each test case, so the constructor loads the scene afresh and Dispose
 * shuts that host down afterwards. Tests find objects by name through Root and compare world
 * coordinates, so moving a checked object in the map means changing numbers here. The mistake
 * cases load a spoiled copy of the map in a second host.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Tests.Fixtures;

namespace Nightspire.Content.Tests;

/// <summary>The fixture map scenes/TiledTest.tmj, made in Tiled from the castle tileset and the fixture templates under Test/.</summary>
public sealed class TiledTestScene : IDisposable
{
    private readonly HeadlessHost host = GameContent.NewHost(FixtureContent.Root);

    public TiledTestScene()
    {
        host.Scenes.LoadSceneAsync("TiledTest");
        // The call above is not awaited; the tests rely on this one step to make TiledTest the
        // active scene.
        host.Step();
    }

    /// <summary>
    /// Single throws when no root object has the name or more than one does, so names looked up
    /// here must be unique among the roots. Children are not searched.
    /// </summary>
    private SceneObject Root(string name) => host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == name);

    [Fact]
    public void TileLayersDrawTheCastleBehindTheObjects()
    {
        var layers = new[] { "Sky", "Back", "Solid" }.Select(n => Root(n).GetComponent<TileLayer>()!).ToArray();
        Assert.All(layers, l => Assert.Equal(("castle", 24, 12), (l.Tileset!.Name, l.Width, l.Height)));
        Assert.Equal(new[] { -3, -2, -1 }, layers.Select(l => l.SortingOrder));
        Assert.Equal(new Vector2(0.25f, 0.5f), layers[0].ParallaxFactor);
        Assert.Equal(Vector2.One, layers[2].ParallaxFactor);
        // Colliders hang as children under the layer object they came from, so a layer without
        // children has produced none.
        Assert.Empty(Root("Sky").Transform.Children);
        Assert.Empty(Root("Back").Transform.Children);
    }

    [Fact]
    public void SolidTilesBecomeMergedGroundSpikesLadderAndLedge()
    {
        var layers = host.Runtime.Layers;
        // Turns each collider child into its left, bottom, right and top edges, from centre and
        // size. The ladder, centred on (16.5, 4.5) with size (1, 5), gives (16, 2, 17, 7).
        var colliders = Root("Solid").Transform.Children.Select(c => c.GameObject).Select(o =>
        {
            var box = o.GetComponent<BoxCollider>()!;
            var p = o.Transform.Position;
            var half = box.Size / 2f;
            return (o.Tag, layers.NameOf(o.Layer), box.IsTrigger, Bounds: (p.X - half.X, p.Y - half.Y, p.X + half.X, p.Y + half.Y));
        }).ToArray();
        // The comparison is in sequence and exact, so the order in which the boxes were made
        // counts too. The three floor boxes meet at x 12 and 15 and cover the full width of 24;
        // they cannot be one box because the pit floor is only 1 high.
        Assert.Equal(new (string, string?, bool, (float, float, float, float))[]
        {
            ("Ground", "Ground", false, (17, 4, 21, 6)),     // the stone block
            ("Ground", "Ground", false, (0, 0, 12, 2)),      // the floor left of the pit
            ("Ground", "Ground", false, (15, 0, 24, 2)),     // the floor right of the pit
            ("Ground", "Ground", false, (12, 0, 15, 1)),     // the floor under the spikes
            ("Ladder", "Ladder", true, (16, 2, 17, 7)),      // one column, centred on x 16.5
            ("Platform", "Platform", false, (4, 4, 7, 5)),   // the ledge
            ("Spikes", "Spikes", false, (12, 1, 15, 1.625f)), // the spike strip in the pit, as high as the spikes are drawn
        }, colliders);
    }

    [Theory]
    [InlineData(3f, "Ground", 2f)]
    [InlineData(13.5f, "Spikes", 1.625f)]
    [InlineData(13.5f, "Ground", 1f)]
    [InlineData(19f, "Ground", 6f)]
    public void FallingRaysMeetTheMapsColliders(float x, string layer, float surface)
    {
        host.Step();
        // The ray starts at y 11 and reaches down to y -9, past the bottom of the map. The mask
        // picks which surface counts: at x 13.5 the spikes stop it at 1.625, but a mask of Ground
        // alone lets it through to the floor at 1.
        var hit = Physics2D.Raycast(new Vector2(x, 11f), -Vector2.UnitY, 20f, LayerMask.GetMask(layer));
        Assert.True(hit.IsHit, $"nothing of layer {layer} under x {x}");
        Assert.Equal(layer, hit.GameObject!.Tag);
        Assert.Equal(surface, hit.Point.Y, 1e-4f);
    }

    [Fact]
    public void PlacedTemplatesCarryTheirOverriddenFields()
    {
        var portal = Root("Portal");
        Assert.Equal(new Vector3(2.5f, 2f, 0), portal.Transform.Position);
        Assert.Equal(("Opened", "Opened"), (portal.GetComponent<Animator>()!.DefaultState, portal.GetComponent<Animator>()!.CurrentStateName));

        var candle = Root("Candle");
        Assert.Equal(new Vector3(7.5f, 2f, 0), candle.Transform.Position);
        Assert.Equal(new Color(1f, 192 / 255f, 128 / 255f, 1f), candle.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(0.5f, candle.GetComponent<Animator>()!.Speed);

        var heart = Root("Heart");
        Assert.Equal((2f, 3), (heart.GetComponent<Animator>()!.Speed, heart.GetComponent<SpriteRenderer>()!.SortingOrder));
        Assert.Equal(("Idle", 1f), (Root("Door").GetComponent<Animator>()!.CurrentStateName, Root("Door").GetComponent<Animator>()!.Speed));
        Assert.Equal("MainCamera", Root("Main Camera").Tag);
    }

    [Fact]
    public void AnObjectPropertyHandsTheSignTheMapsCamera()
    {
        var sign = Root("Sign");
        Assert.Same(Root("Main Camera").GetComponent<Camera>(), sign.GetComponent<Canvas>()!.WorldCamera);
        Assert.Equal("TILED TEST ROOM", sign.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void TheRectangleSizesItsTriggerZone()
    {
        var zone = Root("Pit Zone");
        var box = zone.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(13.5f, 3.5f, 0), new Vector2(3, 3), true, "Trigger"),
            (zone.Transform.Position, box.Size, box.IsTrigger, host.Runtime.Layers.NameOf(zone.Layer)));
        host.Step();
        // The zone spans x 12 to 15 and y 2 to 5. This probe is centred 0.1 inside its top left
        // corner and the next one 0.1 outside the left edge, so together they pin that edge down.
        Assert.Same(box, Physics2D.OverlapBox(new Vector2(12.1f, 4.9f), new Vector2(0.1f, 0.1f), LayerMask.GetMask("Trigger")));
        Assert.Null(Physics2D.OverlapBox(new Vector2(11.9f, 4.9f), new Vector2(0.1f, 0.1f), LayerMask.GetMask("Trigger")));
    }

    [Fact]
    public void ThePolylineGivesTheBatPathItsPointsInOrder()
    {
        var points = Root("Bat Path").Transform.Children;
        Assert.Equal(new[] { "Point0", "Point1", "Point2", "Point3" }, points.Select(p => p.GameObject.Name));
        Assert.Equal(new[] { new Vector3(11, 8, 0), new Vector3(14, 9, 0), new Vector3(17, 8, 0), new Vector3(14, 7, 0) }, points.Select(p => p.Position));
    }

    /// <summary>
    /// Each row holds a label, an edit to the Candle's JSON and the full error message expected.
    /// Two of the edits reach for the property at index 1, so Candle must keep at least two
    /// properties in the map.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Mistakes => new()
    {
        { "unknown class", candle => candle["type"] = "Test/Candel",
            "content/scenes/TiledTest.tmj: object 3 (Candle): class 'Test/Candel' names no template: content/templates/Test/Candel.json: template 'Test/Candel' not found" },
        { "bad value", candle => candle["properties"]![1] = new JsonObject { ["name"] = "Animator.Speed", ["type"] = "string", ["value"] = "fast" },
            "content/scenes/TiledTest.tmj: object 3 (Candle): property 'Animator.Speed': expected number, got \"fast\"" },
        { "unknown field", candle => candle["properties"]![1]!["name"] = "Animator.Sped",
            "content/scenes/TiledTest.tmj: object 3 (Candle): property 'Animator.Sped': component Animator has no field 'Sped'" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void MistakesInTheMapAreNamed(string mistake, Action<JsonObject> spoil, string expected)
    {
        using var copy = ContentCopy.From(FixtureContent.Root, "config", "tilesets", "templates", "sprites", "animations");
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(FixtureContent.Root, "scenes", "TiledTest.tmj")))!.AsObject();
        // Id 3 is the number the expected messages quote, so renumbering the object in Tiled
        // breaks both the lookup and the messages.
        var candle = map["layers"]!.AsArray().Single(l => (string?)l!["name"] == "Things")!["objects"]!.AsArray()
            .Single(o => (int)o!["id"]! == 3)!.AsObject();
        // The edit changes the parsed tree in place, so it has to come before the tree is turned
        // back into text.
        spoil(candle);
        copy.Write("scenes/TiledTest.tmj", map.ToJsonString());
        using var other = GameContent.NewHost(copy.Root);

        var error = Assert.Throws<ContentException>(() => other.Scenes.LoadScene("TiledTest"));
        Assert.True(expected == error.Message, $"{mistake}: {error.Message}");
    }

    public void Dispose() => host.Dispose();
}
