/*
 * Checks that a faulty Tiled map is refused with a message naming the file and, where it applies,
 * the layer, object or property at fault. Each test begins with a map fixture that has a few
 * templates, builds a map as plain objects, spoils one thing in it and loads it as "Bad". Two
 * tables supply most cases, one for objects and their property overrides, one for top-level keys
 * of the map. The helpers at the end build tile layers whose declared size and actual data can
 * disagree.
 */
using Nightspire.Engine.Content;
using static Nightspire.Engine.Tests.Tiled.MapFixture;

namespace Nightspire.Engine.Tests.Tiled;

public class MapErrorTests
{
    /// <summary>
    /// Test/Thing has both Holder and MapProbe, so properties can aim at plain fields and at object
    /// references. Test/Plain has only Holder, which lets a reference to it fail for lack of a
    /// MarkedA. The calling test disposes the fixture.
    /// </summary>
    private static MapFixture Fixture()
    {
        var fixture = new MapFixture();
        fixture.AddTemplate("Test/Thing", """{ "name": "Thing", "components": [ { "$type": "Holder" }, { "$type": "MapProbe" } ] }""");
        fixture.AddTemplate("Test/Marked", """{ "name": "Marked", "components": [ { "$type": "MarkedA" } ] }""");
        fixture.AddTemplate("Test/Plain", """{ "name": "Plain", "components": [ { "$type": "Holder" } ] }""");
        return fixture;
    }

    /// <summary>
    /// Uses id 7 and the name Skeleton, which is where "object 7 (Skeleton)" in the expected
    /// messages comes from. A null type stands for an object without a class.
    /// </summary>
    private static object Thing(string? type, params object[] properties) =>
        new { id = 7, name = "Skeleton", type, x = 0, y = 0, point = true, properties };

    /// <summary>
    /// The test adds object 8, a Test/Plain, after each bad object, so a reference to 8 finds
    /// something and one to 99 does not. The last row takes id 8 itself; the clash is noticed at
    /// the second object, so the message names Test/Plain and not Test/Thing. An object with an
    /// empty name is labelled by its class instead.
    /// </summary>
    public static TheoryData<object, string> BadObjects => new()
    {
        { Thing("Enemies/Ghost"), "content/scenes/Bad.tmj: object 7 (Skeleton): class 'Enemies/Ghost' names no template: content/templates/Enemies/Ghost.json: template 'Enemies/Ghost' not found" },
        { Thing("Test/Thing", Property("Holder.speed", "string", "fast")), "content/scenes/Bad.tmj: object 7 (Skeleton): property 'Holder.speed': expected number, got \"fast\"" },
        { Thing("Test/Thing", Property("Holder.sped", "float", 1)), "content/scenes/Bad.tmj: object 7 (Skeleton): property 'Holder.sped': component Holder has no field 'sped'" },
        { Thing("Test/Thing", Property("Holder.mood", "string", "Sad")), "property 'Holder.mood': 'Sad' is not a Mood" },
        { Thing("Test/Thing", Property("Holder.settings.sped", "float", 1)), "property 'Holder.settings.sped': Settings has no field 'sped' (in 'Holder.settings.sped')" },
        { Thing("Test/Thing", Property("Holder.speed.x", "float", 1)), "property 'Holder.speed.x': Holder.speed is a Single, not a record with fields (in 'Holder.speed.x')" },
        { Thing("Test/Thing", Property("Nope.speed", "float", 1)), "property 'Nope.speed': override 'Nope.speed': no component Nope there" },
        { Thing("Test/Thing", Property("Foot/Probe.label", "string", "x")), "property 'Foot/Probe.label': override 'Foot/Probe.label': template 'Test/Thing' has no object 'Foot'" },
        { Thing("Test/Thing", Property("speed", "float", 1)), "property 'speed': override 'speed' must be written Component.field" },
        { Thing("Test/Thing", Property("Holder.probe", "string", "@Missing")), "property 'Holder.probe': no object at '@Missing'" },
        { Thing("Test/Thing", Property("Holder.speed", "object", 8)), "property 'Holder.speed': an object property cannot fill a field of type Single" },
        { Thing("Test/Thing", Property("MapProbe.target", "object", 99)), "content/scenes/Bad.tmj: object 7 (Skeleton): property 'MapProbe.target': the map has no object 99" },
        { Thing("Test/Thing", Property("MapProbe.marked", "object", 8)), "property 'MapProbe.marked': object 8 (Plain) has no MarkedA" },
        { Thing(null, Property("Holder.speed", "float", 1)), "object 7 (Skeleton): property 'Holder.speed': the object has no class naming a template to override" },
        { new { id = 7, name = "", type = "Test/Plain", x = 0, y = 0, width = 16, height = 16 }, "object 7 (Test/Plain): a rectangle needs a template whose root takes its size (a Vector2 Size or an IRectangleReceiver)" },
        { new { id = 7, template = "../templates/skeleton.tx", x = 0, y = 0 }, "object 7: Tiled object templates are not used" },
        { new { id = 8, type = "Test/Thing", x = 0, y = 0, point = true }, "object 8 (Test/Plain): the map has two objects with this id" },
    };

    [Theory]
    [MemberData(nameof(BadObjects))]
    public void ObjectErrorsNameTheMapTheObjectAndTheProperty(object bad, string expected)
    {
        using var fixture = Fixture();
        // The bad object comes first, and references from it to object 8 point forward, so they
        // can be resolved only once the later objects are known.
        var map = Map(4, 4, Objects("Things", bad, new { id = 8, name = "", type = "Test/Plain", x = 0, y = 0, point = true }));
        var error = Assert.Throws<ContentException>(() => fixture.Load("Bad", map));
        // Some rows give only the tail of the message, so this looks for a part and does not
        // compare the whole text.
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Each row gives a top-level key, the value that replaces it, and the expected text. The cell
    /// limit of 4194304 is 2048 x 2048 and counts the tile layers together: "Full" uses it up
    /// exactly, so one more cell in "More" makes 4194305 and fails. The cell 0x80000001 is tile 1
    /// with its top bit set, which is reported as flipped or rotated.
    /// </summary>
    public static TheoryData<string, object?, string> BadMaps => new()
    {
        { "infinite", true, "content/scenes/Bad.tmj: infinite maps are not supported" },
        { "orientation", "isometric", "content/scenes/Bad.tmj: only orthogonal maps are supported, not 'isometric'" },
        { "tilesets", new[] { new { firstgid = 1, source = "../tilesets/gone.tsj" } }, "content/tilesets/gone.tsj: file not found (a tileset of content/scenes/Bad.tmj)" },
        { "tilesets", new[] { new { firstgid = 1, source = "../../outside.tsj" } }, "content/scenes/Bad.tmj: '../../outside.tsj' is outside the content folder" },
        { "layers", new[] { Layer("Ground", new uint[] { 99, 0, 0, 0 }) }, "content/scenes/Bad.tmj: layer 'Ground': cell (0, 0) holds tile 99, which no tileset has" },
        { "layers", new[] { Layer("Ground", new uint[] { 1, 0, 0 }) }, "content/scenes/Bad.tmj: layer 'Ground': 3 cells for a 2x2 layer" },
        { "layers", new[] { Layer("Hot", new uint[] { MapFixture.Lava, 0, 0, 0 }) }, "content/tilesets/tiles.tsj: tile 5: class 'Lava' names no physics layer" },
        { "layers", new[] { Layer("Mud", new uint[] { MapFixture.Mud, 0, 0, 0 }) }, "content/tilesets/tiles.tsj: tile 6: class 'Mud' is not listed in content/config/tile-classes.json" },
        { "layers", new[] { Layer("Ground", "AAAA", ("encoding", "base64"), ("compression", "zstd")) }, "layer 'Ground': 'zstd' compression is not supported" },
        { "layers", new[] { Layer("Ground", new uint[4], ("properties", new[] { Property("music", "string", "x") })) }, "layer 'Ground': property 'music': tile layers take only 'colliders' and 'sortingLayer'" },
        { "layers", new[] { Layer("Ground", new uint[4], ("properties", new[] { Property("colliders", "string", "yes") })) }, "layer 'Ground': property 'colliders': 'colliders' is a bool and 'sortingLayer' a string" },
        { "layers", new[] { Layer("Ground", new uint[] { 1, 0, 0, 0 }, ("properties", new[] { Property("sortingLayer", "string", "Sky") })) }, "layer 'Ground': property 'sortingLayer': unknown sorting layer 'Sky'" },
        { "layers", new[] { Layer("Ground", new uint[] { 0x80000001, 0, 0, 0 }) }, "content/scenes/Bad.tmj: layer 'Ground': cell (0, 0) is flipped or rotated, which tile layers do not draw" },
        { "layers", new[] { new Dictionary<string, object?> { ["type"] = "imagelayer", ["name"] = "Sky" } }, "content/scenes/Bad.tmj: layer 'Sky': imagelayer layers are not supported" },
        { "properties", new[] { Property("music", "string", "x") }, "content/scenes/Bad.tmj: maps take no custom properties ('music')" },
        { "layers", null, "content/scenes/Bad.tmj: the map has no layers" },
        { "layers", Array.Empty<object>(), "content/scenes/Bad.tmj: the map has no layers" },
        // Sizes whose product overflows 32 bits, with the cells of the wrapped product: 65536 and 0.
        { "layers", new[] { Layer("Huge", Enumerable.Repeat(MapFixture.Ground, 65536).ToArray(), ("width", 65536), ("height", 65537)) }, "content/scenes/Bad.tmj: layer 'Huge': 65536x65537 cells bring the map's tile layers to 4295032832 cells, over the limit of 4194304" },
        { "layers", new[] { Layer("Huge", Array.Empty<uint>(), ("width", 65536), ("height", 65536)) }, "content/scenes/Bad.tmj: layer 'Huge': 65536x65536 cells bring the map's tile layers to 4294967296 cells" },
        { "layers", new[] { Layer("Full", Zeros(2048 * 2048, "zlib"), Base64(2048, 2048, "zlib")), Layer("More", new uint[1], ("width", 1), ("height", 1)) }, "content/scenes/Bad.tmj: layer 'More': 1x1 cells bring the map's tile layers to 4194305 cells, over the limit of 4194304" },
        // Compressed data inflating past the declared cells stops being read there.
        { "layers", new[] { Layer("Ground", Zeros(5, "zlib"), Base64(2, 2, "zlib")) }, "content/scenes/Bad.tmj: layer 'Ground': compressed data holds more than the layer's 4 cells" },
        { "layers", new[] { Layer("Ground", Zeros(1 << 20, "gzip"), Base64(2, 2, "gzip")) }, "content/scenes/Bad.tmj: layer 'Ground': compressed data holds more than the layer's 4 cells" },
        { "layers", new[] { Layer("Ground", Zeros(3, "gzip"), Base64(2, 2, "gzip")) }, "content/scenes/Bad.tmj: layer 'Ground': 3 cells for a 2x2 layer" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void MapErrorsNameTheFile(string key, object? value, string expected)
    {
        using var fixture = Fixture();
        // A sound 2x2 map with empty cells, so that the key changed next is the only fault in it.
        var map = Map(2, 2, Layer("Ground", new uint[4]));
        // Null removes the key instead of writing a null, which tests a map with no "layers" at
        // all apart from one whose list is empty.
        if (value is null) map.Remove(key);
        else map[key] = value;
        var error = Assert.Throws<ContentException>(() => fixture.Load("Bad", map));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void ATilesetThatDoesNotMatchItsPictureIsNamed()
    {
        using var fixture = Fixture();
        var map = Map(2, 2, Layer("Ground", new uint[] { 1, 0, 0, 0 }));
        // Declared inside the map, so the message names the tileset and no tileset file. It claims
        // 3 columns and 6 tiles, that is two rows, while the picture holds two rows of 4;
        // accepting it would shift the tile numbers from the second row on.
        map["tilesets"] = new[] { new { firstgid = 1, name = "wide", tilewidth = 16, tileheight = 16, columns = 3, tilecount = 6, image = "../tilesets/tiles.png" } };
        var error = Assert.Throws<ContentException>(() => fixture.Load("Bad", map));
        Assert.Equal("content/scenes/Bad.tmj: tileset 'wide': 3 columns and 6 tiles, but content/tilesets/tiles.png holds 4 columns and 8 tiles", error.Message);
    }

    [Fact]
    public void BrokenJsonNamesTheFile()
    {
        using var fixture = Fixture();
        // Written as raw text because the map helpers produce only well-formed JSON, and then
        // loaded by name through the host's scenes.
        fixture.Write("scenes/Bad.tmj", """{ "width": 2, """);
        var error = Assert.Throws<ContentException>(() => fixture.Host.Scenes.LoadScene("Bad"));
        Assert.StartsWith("content/scenes/Bad.tmj: invalid JSON:", error.Message);
    }

    /// <summary>
    /// The count is independent of the size the layer declares. Against a 2x2 layer, 5 cells are
    /// too many and 3 too few, and 1 &lt;&lt; 20 gives data that inflates to far more than was
    /// declared.
    /// </summary>
    private static string Zeros(int cells, string compression) => Encode(new uint[cells], compression);

    /// <summary>
    /// Made to be passed as the extra values of Layer, where width and height replace the default
    /// of 2 and the other two mark the data as compressed text.
    /// </summary>
    private static (string, object?)[] Base64(int width, int height, string compression) =>
        [("width", width), ("height", height), ("encoding", "base64"), ("compression", compression)];

    /// <summary>
    /// Defaults to 2x2, so sound data has four cells; a row with three is meant to fail. The data
    /// is stored as given, either a list of cells or encoded text, without checking it against the
    /// size.
    /// </summary>
    private static Dictionary<string, object?> Layer(string name, object data, params (string Key, object? Value)[] extra)
    {
        var layer = new Dictionary<string, object?> { ["type"] = "tilelayer", ["name"] = name, ["width"] = 2, ["height"] = 2, ["data"] = data };
        // Applied after the defaults, so an extra with the same key replaces the default and a new
        // key is added.
        foreach (var (key, value) in extra) layer[key] = value;
        return layer;
    }
}
