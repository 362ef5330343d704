/*
 * Checks how objects placed in a Tiled map turn into scene objects: property overrides, placement
 * and size, path points, references, names and visibility. Fixture registers the templates that an
 * object's type names; a test then writes a map, loads it as the active scene and reads the root
 * objects back. Templates must be registered before the load, which builds objects from them. Maps
 * are 10 by 5 tiles of 16 px, so 16 px make one unit and y = 80 px is height 0.
 */
using System.Numerics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;
using static Nightspire.Engine.Tests.Tiled.MapFixture;

namespace Nightspire.Engine.Tests.Tiled;

/// <summary>
/// Keeps the path it was loaded with, so a test can see which content path a file property resolved
/// to.
/// </summary>
public sealed record Clip(string Path);

public class MapObjectTests
{
    /// <summary>
    /// The override test replaces the exact text of the MapProbe entry to add a MapClip; if its
    /// spacing changes here, Replace finds nothing and the clip case reads null.
    /// </summary>
    private const string Thing = """
        { "name": "Thing", "components": [ { "$type": "Holder" }, { "$type": "MapProbe" } ],
          "children": [ { "name": "Foot", "components": [ { "$type": "Probe", "label": "foot" } ] } ] }
        """;

    private static MapFixture Fixture()
    {
        var fixture = new MapFixture();
        fixture.AddTemplate("Test/Thing", Thing);
        fixture.AddTemplate("Test/Marked", """{ "name": "Marked", "components": [ { "$type": "MarkedA", "mark": 3 } ] }""");
        fixture.AddTemplate("Fx/Spark", """{ "name": "Spark" }""");
        fixture.Host.Runtime.Assets.RegisterLoader(path => new Clip(path));
        return fixture;
    }

    /// <summary>A 10 by 5 tile map (160 by 80 px) with one object layer.</summary>
    private static SceneObject[] LoadObjects(MapFixture fixture, params object[] objects)
    {
        fixture.Load("Objects", Map(10, 5, Objects("Things", objects)));
        return fixture.Host.Scenes.ActiveScene.RootObjects.ToArray();
    }

    private static object Point(int id, string? type, float x, float y, params object[] properties) =>
        new { id, name = "", type, x, y, point = true, properties };

    /// <summary>
    /// A name is Component.field, with a child path in front (Foot/Probe.label) or a member behind
    /// (Holder.settings.speed). The field's type decides how a string is read: offset takes [1, -1]
    /// as a vector, title keeps [1, 2] as text. Colours put alpha first, so #80ff0000 is red at
    /// 128/255. The mask combines the fixture's layers 8 and 10: 256 + 1024 = 1280. File paths
    /// count from the scenes folder.
    /// </summary>
    public static TheoryData<object, Func<SceneObject, object?>, object?> Overrides => new()
    {
        { Property("Holder.speed", "float", 2.5), o => o.GetComponent<Holder>()!.speed, 2.5f },
        { Property("Holder.count", "int", 3), o => o.GetComponent<Holder>()!.count, 3 },
        { Property("Holder.flag", "bool", true), o => o.GetComponent<Holder>()!.flag, true },
        { Property("Holder.title", "string", "[1, 2]"), o => o.GetComponent<Holder>()!.title, "[1, 2]" },
        { Property("Holder.mood", "string", "Angry"), o => o.GetComponent<Holder>()!.mood, Mood.Angry },
        { Property("Holder.offset", "string", "[1, -1]"), o => o.GetComponent<Holder>()!.offset, new Vector2(1, -1) },
        { Property("Holder.tint", "color", "#80ff0000"), o => o.GetComponent<Holder>()!.tint, new Color(1, 0, 0, 128 / 255f) },
        { Property("Holder.mask", "string", """["Ground", "Ladder"]"""), o => o.GetComponent<Holder>()!.mask.Value, (1 << 8) | (1 << 10) },
        { Property("Holder.settings", "class", new { speed = 4 }), o => o.GetComponent<Holder>()!.settings.speed, 4f },
        { Property("Holder.spawn", "string", "template:Fx/Spark"), o => o.GetComponent<Holder>()!.spawn?.Path, "Fx/Spark" },
        { Property("Holder.probe", "string", "@Foot"), o => o.GetComponent<Holder>()!.probe?.label, "foot" },
        { Property("Foot/Probe.label", "string", "left foot"), o => o.Transform.Find("Foot")!.GameObject.GetComponent<Probe>()!.label, "left foot" },
        { Property("MapClip.clip", "file", "../audio/jump.wav"), o => o.GetComponent<MapClip>()?.clip?.Path, "audio/jump.wav" },
        { Property("Holder.settings.speed", "float", 4.5), o => o.GetComponent<Holder>()!.settings.speed, 4.5f },
        // A field of a struct is written back into the component.
        { Property("Holder.offset.Y", "float", -2), o => o.GetComponent<Holder>()!.offset, new Vector2(0, -2) },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void PropertiesOverrideFieldsLikeTemplateValues(object property, Func<SceneObject, object?> read, object? expected)
    {
        using var fixture = Fixture();
        // Registering the same path again before the load puts the version with MapClip in place
        // of Thing.
        fixture.AddTemplate("Test/Thing", Thing.Replace("""{ "$type": "MapProbe" }""", """{ "$type": "MapProbe" }, { "$type": "MapClip" }"""));
        var thing = LoadObjects(fixture, Point(1, "Test/Thing", 16, 16, property)).Single();
        Assert.Equal(expected, read(thing));
    }

    /// <summary>
    /// The unrotated rectangle has its centre at (32, 40) px, so x = 2 and y = (80 - 40) / 16 =
    /// 2.5. Turning the next one by 90 degrees moves its centre offset from (16, 8) to (-8, 16), so
    /// the centre is (24, 32) px, or (1.5, 3). Clockwise 90 reads as 270 because y points up in the
    /// scene. The size stays as it was before the turn.
    /// </summary>
    public static TheoryData<object, Vector3, float, Vector2> Shapes => new()
    {
        // Points stand where they are put, with y measured up from the map's bottom (80 px).
        { new { id = 1, type = "Test/Thing", x = 32, y = 16, point = true }, new Vector3(2, 4, 0), 0f, Vector2.Zero },
        // Rectangles stand at their centre and give their size.
        { new { id = 1, type = "Test/Thing", x = 16, y = 32, width = 32, height = 16 }, new Vector3(2, 2.5f, 0), 0f, new Vector2(2, 1) },
        // Tiled turns a rectangle clockwise about its top-left corner.
        { new { id = 1, type = "Test/Thing", x = 32, y = 16, width = 32, height = 16, rotation = 90 }, new Vector3(1.5f, 3, 0), 270f, new Vector2(2, 1) },
        // Tile objects hang from their bottom-left corner.
        { new { id = 1, type = "Test/Thing", gid = MapFixture.Plain, x = 16, y = 48, width = 16, height = 16 }, new Vector3(1.5f, 2.5f, 0), 0f, new Vector2(1, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesGivePositionRotationAndSize(object shape, Vector3 position, float degrees, Vector2 size)
    {
        using var fixture = Fixture();
        var thing = LoadObjects(fixture, shape).Single();
        AssertNear(position, thing.Transform.Position);
        Assert.Equal(degrees, thing.Transform.EulerAngles.Z, 3);
        Assert.Equal(size, thing.GetComponent<MapProbe>()!.size);
    }

    /// <summary>
    /// Without a property, 32 by 16 px gives (2, 1); an explicit [5, 6] has to win over the
    /// rectangle.
    /// </summary>
    [Theory]
    [InlineData(null, 2f, 1f)]
    [InlineData("[5, 6]", 5f, 6f)]
    public void RectanglesFillASizeMemberUnlessAPropertySetsIt(string? explicitSize, float width, float height)
    {
        using var fixture = Fixture();
        fixture.AddTemplate("Test/Zone", """{ "name": "Zone", "components": [ { "$type": "Sized" } ] }""");
        var properties = explicitSize is null ? Array.Empty<object>() : new[] { Property("Sized.Size", "string", explicitSize) };
        var zone = LoadObjects(fixture, new { id = 1, type = "Test/Zone", x = 0, y = 0, width = 32, height = 16, properties }).Single();
        Assert.Equal(new Vector2(width, height), zone.GetComponent<Sized>()!.Size);
    }

    [Theory]
    [InlineData("polyline", 0f)]
    [InlineData("polygon", 0f)]
    [InlineData("polyline", 90f)]
    public void PolylinesAndPolygonsBecomeChildPointsInOrder(string kind, float rotation)
    {
        using var fixture = Fixture();
        var points = new[] { new { x = 0, y = 0 }, new { x = 32, y = 0 }, new { x = 32, y = -16 } };
        var shape = new Dictionary<string, object?> { ["id"] = 1, ["type"] = "Test/Thing", ["x"] = 16, ["y"] = 64, ["rotation"] = rotation, [kind] = points };
        var thing = LoadObjects(fixture, shape).Single();

        // The template's own Foot comes first, so the points start at the second child.
        var children = thing.Transform.Children.Skip(1).ToArray();
        Assert.Equal(new[] { "Point0", "Point1", "Point2" }, children.Select(c => c.GameObject.Name));
        // Points count from the object at (16, 64) px, which is (1, 1). Unrotated, the offset (32,
        // -16) lands at (48, 48) px, or (3, 2). Turned 90 degrees clockwise it becomes (16, 32)
        // and lands at (32, 96) px, or (2, -1), below the map.
        var expected = rotation == 0f
            ? new[] { new Vector3(1, 1, 0), new Vector3(3, 1, 0), new Vector3(3, 2, 0) }
            : new[] { new Vector3(1, 1, 0), new Vector3(1, -1, 0), new Vector3(2, -1, 0) };
        for (int i = 0; i < expected.Length; i++) AssertNear(expected[i], children[i].Position);
    }

    /// <summary>
    /// Watcher refers to object 2, which follows it, and to object 3 in a later layer, so
    /// references must be resolved after all objects exist but before Awake runs. Id 0 means no
    /// object and leaves the field null.
    /// </summary>
    [Fact]
    public void ObjectPropertiesReferToOtherMapObjectsBeforeAnythingWakes()
    {
        using var fixture = Fixture();
        var thing = new
        {
            id = 1, name = "Watcher", type = "Test/Thing", x = 0, y = 0, width = 32, height = 16,
            properties = new[]
            {
                Property("MapProbe.target", "object", 3), Property("MapProbe.spot", "object", 2),
                Property("MapProbe.marked", "object", 3), Property("MapProbe.anyMarked", "object", 3),
                Property("Holder.target", "object", 0),
            },
        };
        fixture.Load("Refs", Map(10, 5, Objects("First", thing, Point(2, null, 8, 8)), Objects("Later", new { id = 3, name = "Gem", type = "Test/Marked", x = 0, y = 0, point = true })));

        // Roots follow layer order, then object order: Watcher, the bare point, Gem.
        var roots = fixture.Host.Scenes.ActiveScene.RootObjects;
        var probe = roots[0].GetComponent<MapProbe>()!;
        Assert.Same(roots[2], probe.target);
        Assert.Same(roots[1].Transform, probe.spot);
        Assert.Same(roots[2].GetComponent<MarkedA>(), probe.marked);
        Assert.Equal(3, probe.anyMarked!.Mark);
        Assert.Null(roots[0].GetComponent<Holder>()!.target);
        // Awake stores this text, so it shows what was in place by then; the one child is Foot.
        Assert.Equal("size 2x1, target Gem, 1 children", probe.awakeSaw);
    }

    /// <summary>
    /// An empty or missing name falls back to the template's name, Thing. An object is inactive
    /// when it or its layer is hidden; the objects are roots, so the flag is set on each of them.
    /// </summary>
    [Fact]
    public void NamesAndVisibilityApply()
    {
        using var fixture = Fixture();
        var hidden = Objects("Hidden", new { id = 3, type = "Test/Thing", x = 0, y = 0, point = true });
        hidden["visible"] = false;
        fixture.Load("Names", Map(10, 5,
            Objects("Shown", new { id = 1, name = "Hero Spot", type = "", x = 0, y = 0, point = true },
                new { id = 2, name = "Unseen", type = "Test/Thing", x = 0, y = 0, point = true, visible = false },
                new { id = 4, name = "", type = "Test/Thing", x = 0, y = 0, point = true }),
            hidden));

        var roots = fixture.Host.Scenes.ActiveScene.RootObjects;
        Assert.Equal(new[] { ("Hero Spot", true), ("Unseen", false), ("Thing", true), ("Thing", false) },
            roots.Select(r => (r.Name, r.ActiveSelf)));
        // Awake never stores null, so null here shows that it has not run on the inactive object.
        Assert.Null(roots[1].GetComponent<MapProbe>()!.awakeSaw);
        Assert.NotNull(roots[2].GetComponent<MapProbe>()!.awakeSaw);
    }

    /// <summary>
    /// Rotation brings rounding errors, so positions match when less than 1e-4 units apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/// <summary>
/// A template can name this class in $type because the fixture lists this assembly among the
/// component assemblies.
/// </summary>
public class MapClip : Component
{
    public Clip? clip;
}

/// <summary>
/// Offers its size as a plain property and does not implement IRectangleReceiver, which is how
/// MapProbe takes a rectangle.
/// </summary>
public class Sized : Component
{
    public Vector2 Size { get; set; }
}
