using System.Numerics;
using System.Text.Json.Nodes;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Content.Tests;

/// <summary>content/scenes/TiledTest.tmj, made in Tiled from the castle tileset and the templates under Test/.</summary>
public sealed class TiledTestScene : IDisposable
{
    private readonly HeadlessHost host = GameContent.NewHost();

    public TiledTestScene()
    {
        host.Scenes.LoadSceneAsync("TiledTest");
        host.Step();
    }

    private SceneObject Root(string name) => host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == name);

    [Fact]
    public void TileLayersDrawTheCastleBehindTheObjects()
    {
        var layers = new[] { "Sky", "Back", "Solid" }.Select(n => Root(n).GetComponent<TileLayer>()!).ToArray();
        Assert.All(layers, l => Assert.Equal(("castle", 24, 12), (l.Tileset!.Name, l.Width, l.Height)));
        Assert.Equal(new[] { -3, -2, -1 }, layers.Select(l => l.SortingOrder));
        Assert.Equal(new Vector2(0.25f, 0.5f), layers[0].ParallaxFactor);
        Assert.Equal(Vector2.One, layers[2].ParallaxFactor);
        Assert.Empty(Root("Sky").Transform.Children);
        Assert.Empty(Root("Back").Transform.Children);
    }

    [Fact]
    public void SolidTilesBecomeMergedGroundSpikesLadderAndLedge()
    {
        var layers = host.Runtime.Layers;
        var colliders = Root("Solid").Transform.Children.Select(c => c.GameObject)
            .Select(o => (o.Tag, layers.NameOf(o.Layer), o.Transform.Position)).ToArray();
        Assert.Equal(new (string, string?, Vector3)[]
        {
            ("Ground", "Ground", new Vector3(19f, 5f, 0)),      // the stone block, 4 x 2
            ("Ground", "Ground", new Vector3(6f, 1f, 0)),       // the floor left of the pit, 12 x 2
            ("Ground", "Ground", new Vector3(19.5f, 1f, 0)),    // the floor right of the pit, 9 x 2
            ("Ground", "Ground", new Vector3(13.5f, 0.5f, 0)),  // the floor under the spikes, 3 x 1
            ("Ladder", "Ladder", new Vector3(16.5f, 4.5f, 0)),  // one column, 1 x 5, centred on its tile column
            ("Platform", "Platform", new Vector3(5.5f, 4.5f, 0)),
            ("Spikes", "Spikes", new Vector3(13.5f, 1.5f, 0)),
        }, colliders);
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
    public void ThePolylineGivesTheBatPathItsPointsInOrder()
    {
        var points = Root("Bat Path").Transform.Children;
        Assert.Equal(new[] { "Point0", "Point1", "Point2", "Point3" }, points.Select(p => p.GameObject.Name));
        Assert.Equal(new[] { new Vector3(11, 8, 0), new Vector3(14, 9, 0), new Vector3(17, 8, 0), new Vector3(14, 7, 0) }, points.Select(p => p.Position));
    }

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
        using var copy = new ContentCopy("config", "tilesets", "templates", "sprites", "animations");
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(GameContent.Root, "scenes", "TiledTest.tmj")))!.AsObject();
        var candle = map["layers"]!.AsArray().Single(l => (string?)l!["name"] == "Things")!["objects"]!.AsArray()
            .Single(o => (int)o!["id"]! == 3)!.AsObject();
        spoil(candle);
        copy.Write("scenes/TiledTest.tmj", map.ToJsonString());
        using var other = GameContent.NewHost(copy.Root);

        var error = Assert.Throws<ContentException>(() => other.Scenes.LoadScene("TiledTest"));
        Assert.True(expected == error.Message, $"{mistake}: {error.Message}");
    }

    public void Dispose() => host.Dispose();
}
