/*
 * Checks what the tile layers of a Tiled map become: scene objects that draw their cells, with
 * child box colliders merged from neighbouring tiles of a class. Tests write layers as rows of
 * characters, change entries of the resulting dictionaries, load the map through MapFixture and
 * read the layer objects as scene roots. Changed config, tilesets and pictures must be written
 * before the load. A tile is one unit, and y runs up from the map's bottom.
 */
using System.Numerics;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using static Nightspire.Engine.Tests.Tiled.MapFixture;

namespace Nightspire.Engine.Tests.Tiled;

public class MapTileLayerTests
{
    private static readonly string[] Rows = { "..H...", "..h.^^", "..H...", "######" };

    /// <summary>
    /// Expects a BoxCollider on each child and throws if one lacks it. The result holds plain
    /// values, so it can still be compared after another scene is loaded.
    /// </summary>
    private static (string Name, string Tag, int Layer, Vector3 Position, Vector2 Size, bool Trigger)[] Colliders(SceneObject layer) =>
        layer.Transform.Children.Select(c => c.GameObject)
            .Select(o => (o.Name, o.Tag, o.Layer, o.Transform.Position, o.GetComponent<BoxCollider>()!.Size, o.GetComponent<BoxCollider>()!.IsTrigger)).ToArray();

    /// <summary>
    /// The comparison is ordered. The ladder covers column 2 in rows 0 to 2, so it spans x 2 to 3
    /// and y 1 to 4: centre (2.5, 2.5), size (1, 3).
    /// </summary>
    [Fact]
    public void ClassedTilesBecomeMergedObjectsWithTheirTagAndLayer()
    {
        using var fixture = new MapFixture();
        fixture.Load("Room", Map(6, 4, Tiles("Back", "oooooo", "oooooo", "oooooo", "oooooo"), Tiles("Solid", Rows)));

        var roots = fixture.Host.Scenes.ActiveScene.RootObjects;
        Assert.Equal(new[] { "Back", "Solid" }, roots.Select(r => r.Name));
        Assert.Empty(roots[0].Transform.Children);
        // Map bottom is y 0; each object stands at the centre of its rectangle. Both ladder tiles, one
        // classed by "type" and one by "class", merge into one column.
        Assert.Equal(new[]
        {
            ("Ground", "Ground", 8, new Vector3(3f, 0.5f, 0), new Vector2(6, 1), false),
            ("Ladder", "Ladder", 10, new Vector3(2.5f, 2.5f, 0), new Vector2(1, 3), true),
            ("Spikes", "Spikes", 9, new Vector3(5f, 2.5f, 0), new Vector2(2, 1), true),
        }, Colliders(roots[1]));
    }

    [Fact]
    public void AClassFittedToThePictureCollidesOnlyWhereItsTilesAreDrawn()
    {
        using var fixture = new MapFixture();
        fixture.Write("config/tile-classes.json", """{ "Ground": {}, "Spikes": { "fitToPicture": true }, "Ladder": { "trigger": true } }""");
        // Tile 4, written as 'o' (gid 5), has no class in the fixture's own tileset; here it
        // becomes a second kind of Spikes.
        fixture.Write("tilesets/tiles.tsj", """
            { "name": "tiles", "tilewidth": 16, "tileheight": 16, "columns": 4, "tilecount": 8, "image": "tiles.png",
              "imagewidth": 64, "imageheight": 32, "margin": 0, "spacing": 0, "type": "tileset", "version": "1.8",
              "tiles": [ { "id": 0, "type": "Ground" }, { "id": 1, "type": "Spikes" }, { "id": 4, "type": "Spikes" } ] }
            """);
        // Tile 1 (floor spikes) is drawn in its lowest 6 rows, tile 4 (hanging spikes) in its top 6; both leave
        // 2 columns clear on each side. Ground is drawn whole.
        File.WriteAllBytes(Path.Combine(fixture.Root, "tilesets", "tiles.png"), Rendering.ContentFixture.Png(64, 32, (x, y) =>
        {
            // The tile index counts through the picture's 4 columns from the top left; u and v are
            // the pixel within that tile, with v running down.
            int tile = y / 16 * 4 + x / 16, u = x % 16, v = y % 16;
            bool drawn = tile switch { 1 => v >= 10 && u is >= 2 and <= 13, 4 => v <= 5 && u is >= 2 and <= 13, _ => true };
            return (200, 200, 200, (byte)(drawn ? 255 : 0));
        }));
        fixture.Load("Pit", Map(6, 5, Tiles("Solid", "......", "oo....", "......", "^^^.^.", "######")));

        // Turns centre and size into left, bottom, right and top edges, then sorts by bottom and
        // left so the order of the children does not matter.
        var spikes = Colliders(fixture.Host.Scenes.ActiveScene.RootObjects[0]).Where(c => c.Tag == "Spikes")
            .Select(c => (c.Position.X - c.Size.X / 2f, c.Position.Y - c.Size.Y / 2f, c.Position.X + c.Size.X / 2f, c.Position.Y + c.Size.Y / 2f))
            .OrderBy(b => b.Item2).ThenBy(b => b.Item1).ToArray();

        // Floor spikes stand in row 3, y 1 to 2; 6 of 16 pixel rows make 0.375, so they end at
        // 1.375. The 2 clear columns inset the outer ends by 0.125, but the gaps between merged
        // neighbours are covered. Hanging spikes in row 1 reach from y 4 down to 3.625.
        Assert.Equal(new[]
        {
            (0.125f, 1f, 2.875f, 1.375f),      // three floor spikes merged: the drawn strip, not the whole tiles
            (4.125f, 1f, 4.875f, 1.375f),
            (0.125f, 3.625f, 1.875f, 4f),      // hanging spikes collide at the top of their cells
        }, spikes);
        Assert.Contains(Colliders(fixture.Host.Scenes.ActiveScene.RootObjects[0]), c => c.Tag == "Ground" && c.Size == new Vector2(6, 1));
    }

    [Fact]
    public void TileLayersDrawTheirCellsInMapOrder()
    {
        using var fixture = new MapFixture();
        var far = Tiles("Far", "o.", ".o");
        far["parallaxx"] = 0.5;
        far["opacity"] = 0.5;
        var near = Tiles("Near", "#.", "..");
        near["properties"] = new[] { Property("sortingLayer", "string", "Foreground") };
        var hidden = Tiles("Hidden", "##", "..");
        hidden["visible"] = false;
        // The empty object layer adds no root, so Near is roots[1], yet it divides the sorting
        // orders: Far before it gets -1, Near and Hidden after it get 1 and 2.
        fixture.Load("Room", Map(2, 2, far, Objects("Things"), near, hidden));

        var roots = fixture.Host.Scenes.ActiveScene.RootObjects;
        var farTiles = roots[0].GetComponent<TileLayer>()!;
        // The layer object stands at the map's top-left corner; rows count down from there.
        Assert.Equal(new Vector3(0, 2, 0), roots[0].Transform.Position);
        Assert.Equal(("tiles", 2, 2), (farTiles.Tileset!.Name, farTiles.Width, farTiles.Height));
        // Stored ids count from the tileset's first gid: 'o' is gid 5, less firstgid 1, gives 4.
        // Cells run row by row from the top.
        Assert.Equal(new[] { 4, TileLayer.Empty, TileLayer.Empty, 4 }, farTiles.Tiles.ToArray());
        Assert.Equal((new Vector2(0.5f, 1f), 0.5f), (farTiles.ParallaxFactor, farTiles.Color.a));
        var nearTiles = roots[1].GetComponent<TileLayer>()!;
        var hiddenTiles = roots[2].GetComponent<TileLayer>()!;
        Assert.Equal(new[] { (-1, "Default", true), (1, "Foreground", true), (2, "Default", false) },
            new[] { farTiles, nearTiles, hiddenTiles }.Select(t => (t.SortingOrder, t.SortingLayerName, t.Enabled)));
        // A hidden layer keeps its colliders: the two Ground tiles in the top row merge into a box
        // centred at (1, 1.5).
        Assert.Equal(new Vector3(1f, 1.5f, 0), roots[2].Transform.GetChild(0).Position);
    }

    /// <summary>
    /// The layer stands at the map's top-left, (0, 4), less origin * (1 - factor). An origin of
    /// (32, 16) px is (2, 3) in units, so factor 0.5 gives (0 - 1, 4 - 1.5) = (-1, 2.5). Origin (0,
    /// 0) px is (0, 4) in units, so it moves the layer too.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 4f)]
    [InlineData(0.5f, 0f, 0f, 0f, 2f)]
    [InlineData(0.5f, 32f, 16f, -1f, 2.5f)]
    public void ParallaxCountsFromTheMapsParallaxOrigin(float factor, float originX, float originY, float x, float y)
    {
        using var fixture = new MapFixture();
        var sky = Tiles("Sky", "oooo", "oooo", "oooo", "oooo");
        sky["parallaxx"] = factor;
        sky["parallaxy"] = factor;
        var map = Map(4, 4, sky);
        map["parallaxoriginx"] = originX;
        map["parallaxoriginy"] = originY;
        fixture.Load("Sky", map);

        // With the camera centred on the origin, the parallax shift (camera * (1 - factor)) puts the layer back at (0, 4).
        var layer = fixture.Host.Scenes.ActiveScene.RootObjects[0];
        Assert.Equal(new Vector3(x, y, 0), layer.Transform.Position);
        var origin = new Vector3(originX / 16f, 4f - originY / 16f, 0);
        Assert.Equal(Vector2.Zero, new Vector2(layer.Transform.Position.X, layer.Transform.Position.Y) + layer.GetComponent<TileLayer>()!.ParallaxOffset(origin) - new Vector2(0, 4));
    }

    [Fact]
    public void EachTilesetOfALayerGetsARendererOfItsOwn()
    {
        using var fixture = new MapFixture();
        // Tiles can write gids 0 to 7, so the second cell is set to 10 by hand; the embedded
        // tileset starts at 9 and reads it as its tile 1.
        var map = Map(2, 1, Tiles("Mixed", "o."));
        ((uint[])((Dictionary<string, object?>)((object[])map["layers"]!)[0])["data"]!)[1] = 10;
        map["tilesets"] = new object[]
        {
            new { firstgid = 1, source = "../tilesets/tiles.tsj" },
            new { firstgid = 9, name = "embedded", tilewidth = 16, tileheight = 16, columns = 4, tilecount = 8, image = "../tilesets/tiles.png", imagewidth = 64, imageheight = 32 },
        };
        fixture.Load("Mixed", map);

        var renderers = fixture.Host.Scenes.ActiveScene.RootObjects[0].GetComponents<TileLayer>();
        // Both renderers cover the whole layer and hold Empty where a cell belongs to the other
        // tileset.
        Assert.Equal(new[] { ("tiles", 4, TileLayer.Empty), ("embedded", TileLayer.Empty, 1) },
            renderers.Select(r => (r.Tileset!.Name, r.GetTile(0, 0), r.GetTile(1, 0))));
    }

    [Theory]
    [InlineData(1f, null, true)]
    [InlineData(0.5f, null, false)]
    [InlineData(1f, false, false)]
    [InlineData(0.5f, true, true)]
    public void ParallaxLayersAreSceneryUnlessTheySayOtherwise(float parallax, bool? colliders, bool expectColliders)
    {
        using var fixture = new MapFixture();
        var layer = Tiles("Layer", "##");
        layer["parallaxx"] = parallax;
        // Null leaves the property out, so the parallax factor decides; the pattern matches false
        // as well as true.
        if (colliders is { } value) layer["properties"] = new[] { Property("colliders", "bool", value) };
        fixture.Load("Room", Map(2, 1, layer));

        Assert.Equal(expectColliders, fixture.Host.Scenes.ActiveScene.RootObjects[0].Transform.ChildCount > 0);
    }

    /// <summary>
    /// A null compression is the uncompressed case, for which Encode writes the raw bytes.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("zlib")]
    [InlineData("gzip")]
    public void Base64DataReadsLikeAList(string? compression)
    {
        using var fixture = new MapFixture();
        var plain = Tiles("Solid", Rows);
        var encoded = Tiles("Solid", Rows);
        encoded["data"] = Encode((uint[])plain["data"]!, compression);
        encoded["encoding"] = "base64";
        encoded["compression"] = compression;

        fixture.Load("Plain", Map(6, 4, plain));
        var expected = Colliders(fixture.Host.Scenes.ActiveScene.RootObjects[0]);
        fixture.Load("Encoded", Map(6, 4, encoded));
        Assert.Equal(expected, Colliders(fixture.Host.Scenes.ActiveScene.RootObjects[0]));
    }

    [Fact]
    public void GroupsPassOnTheirOffsetParallaxOpacityAndVisibility()
    {
        using var fixture = new MapFixture();
        var inner = Tiles("Inner", "##");
        inner["offsetx"] = 8;
        inner["parallaxx"] = 0.5;
        inner["opacity"] = 0.5;
        var group = new Dictionary<string, object?>
        {
            ["type"] = "group", ["name"] = "Far", ["offsetx"] = 16, ["offsety"] = 32, ["parallaxx"] = 0.5, ["parallaxy"] = 0.25,
            ["opacity"] = 0.5, ["visible"] = false, ["layers"] = new object[] { inner, Objects("Marks") },
        };
        // Written without Load, because ReadMap takes the map straight from the file and no scene
        // has to be built.
        fixture.Write("scenes/Groups.tmj", System.Text.Json.JsonSerializer.Serialize(Map(2, 1, Tiles("Near", ".."), group)));

        var map = new TiledSceneSource(fixture.Host.Runtime).ReadMap("Groups");

        // The group itself is not listed; its layers take its place, in order.
        Assert.Equal(new[] { "Near", "Inner", "Marks" }, map.DrawnLayers.Select(l => l.Name));
        var layer = map.DrawnLayers[1];
        // Offsets add up (16 + 8 = 24, 32 + 0), while parallax and opacity multiply (0.5 * 0.5 =
        // 0.25), an unset parallaxy counting as 1. Inner is visible by itself but hidden by its
        // group.
        Assert.Equal((new Vector2(24, 32), new Vector2(0.25f, 0.25f), 0.25f, false), (layer.DrawOffset, layer.DrawParallax, layer.DrawOpacity, layer.DrawVisible));
        Assert.True(map.DrawnLayers[0].DrawVisible);
    }
}
