/*
 * Exercises JSON templates from text to live objects: reading field values, nesting one template
 * in another, overriding fields by path, resolving references, and the order of creation
 * callbacks. Tests register JSON under a resource name, load it and instantiate it, then inspect
 * the Holder and Probe components that result. Loading does the checking and instantiating does
 * the building, so the error tests stop after the load. Host supplies the component types and
 * layer names that the JSON refers to.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests;

/// <summary>
/// Written in JSON by member name; a name that is not listed here, such as "Sad", is refused when
/// the template loads.
/// </summary>
public enum Mood { Calm, Angry }

/// <summary>
/// A plain record, not a component. JSON fills it from a nested object, and an override can reach a
/// single field of it, as in Holder.settings.speed.
/// </summary>
public class Settings
{
    public float speed;
    public List<int> steps = new();
}

/// <summary>
/// Has a field for each kind of value the loader is tested on. The field names are the JSON keys,
/// so renaming one breaks the templates and the expected error texts that use it.
/// </summary>
public class Holder : Component
{
    public float speed;
    public int count;
    public string title = "";
    public bool flag;
    public Mood mood;
    public Vector2 offset;
    public Vector3 point;
    public Color tint;
    public Engine.Physics.LayerMask mask;
    public Settings settings = new();
    public List<Vector2> path = new();
    /// <summary>
    /// Filled from "@" paths that start at the template's root. The field's type decides what is
    /// taken from the object found: the object itself, its transform, or a component of that class
    /// or interface.
    /// </summary>
    public SceneObject? target;
    public Transform? targetTransform;
    public Probe? probe;
    public IMarked? marked;
    /// <summary>
    /// Filled from a "template:" name and holds the template itself, not an instance of it.
    /// </summary>
    public Template? spawn;
    /// <summary>
    /// Records what Awake could see of probe, so a test can tell whether references were set before
    /// creation callbacks ran.
    /// </summary>
    public List<string> awakeSaw = new();

    protected override void Awake()
    {
        // Creation runs after every field of the tree is set.
        awakeSaw.Add(probe is null ? "no probe" : probe.label);
    }
}

public class TemplateTests
{
    /// <summary>
    /// The test assembly has to be listed so that "$type" names such as Holder are found. Layers 8
    /// and 9 get names because the templates write layers and masks by name.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(new RuntimeOptions { ComponentAssemblies = new[] { typeof(TemplateTests).Assembly } });
        host.Runtime.Layers.Set(8, "Ground");
        host.Runtime.Layers.Set(9, "Enemy");
        return host;
    }

    /// <summary>
    /// Has a child with a component of its own, so that templates including it can test paths that
    /// go one level down, such as Glow/MarkedA.mark.
    /// </summary>
    private const string Spark = """
        { "name": "Spark", "components": [ { "$type": "Probe", "label": "spark" } ],
          "children": [ { "name": "Glow", "components": [ { "$type": "MarkedA", "mark": 1 } ] } ] }
        """;

    [Fact]
    public void InstantiationSetsEveryKindOfValueAndResolvesReferences()
    {
        using var host = Host();
        host.Runtime.Resources.Add("Fx/Spark", Spark);
        // Includes Spark as the child Whip, inactive and with two overrides: its label becomes
        // "whip" and the mark in Glow goes from 1 to 7. References point both to a plain child and
        // into the included template.
        host.Runtime.Resources.Add("Hero", """
            { "name": "Hero", "tag": "Player", "layer": "Enemy", "position": [1, 2], "rotation": [0, 180, 0],
              "components": [ { "$type": "Holder", "speed": 2.5, "count": 3, "title": "hi", "flag": true, "mood": "Angry",
                  "offset": [1, -1], "point": [1, 2, 3], "tint": [1, 0, 0, 0.5], "mask": ["Ground", "Enemy"],
                  "settings": { "speed": 4, "steps": [1, 2] }, "path": [[0, 0], [1, 1]],
                  "target": "@Foot", "targetTransform": "@Foot", "probe": "@Foot", "marked": "@Whip/Glow",
                  "spawn": "template:Fx/Spark" } ],
              "children": [
                { "name": "Foot", "position": [0, -1], "components": [ { "$type": "Probe", "label": "foot" } ] },
                { "template": "Fx/Spark", "name": "Whip", "active": false, "overrides": { "Probe.label": "whip", "Glow/MarkedA.mark": 7 } } ] }
            """);

        // The position passed in replaces the template's own [1, 2], so the root ends up at (5, 5,
        // 0). Loading Hero also needs Fx/Spark, which is why both were registered first.
        var hero = Resources.Load("Hero").Instantiate(new Vector3(5, 5, 0), Quaternion.Identity);
        var holder = hero.GetComponent<Holder>()!;

        Assert.Equal(("Hero", "Player", 9), (hero.Name, hero.Tag, hero.Layer));
        Assert.Equal(new Vector3(5, 5, 0), hero.Transform.Position);
        Assert.Equal((2.5f, 3, "hi", true, Mood.Angry), (holder.speed, holder.count, holder.title, holder.flag, holder.mood));
        Assert.Equal((new Vector2(1, -1), new Vector3(1, 2, 3)), (holder.offset, holder.point));
        Assert.Equal(new Color(1, 0, 0, 0.5f), holder.tint);
        // A mask has one bit for each named layer: Ground is 8 and Enemy is 9, so the value is 256
        // + 512 = 768.
        Assert.Equal((1 << 8) | (1 << 9), holder.mask.Value);
        Assert.Equal(4f, holder.settings.speed);
        Assert.Equal(new[] { 1, 2 }, holder.settings.steps);
        Assert.Equal(new[] { Vector2.Zero, Vector2.One }, holder.path);
        var foot = hero.Transform.Find("Foot")!.GameObject;
        Assert.Same(foot, holder.target);
        Assert.Same(foot.Transform, holder.targetTransform);
        Assert.Equal("foot", holder.probe!.label);
        // Shows that the reference leads to the included template's child and that the override
        // reached it, since Spark itself has a mark of 1.
        Assert.Equal(7, holder.marked!.Mark);
        // Loading a name again gives the same template instance, so the field and the caller share
        // one.
        Assert.Same(Resources.Load("Fx/Spark"), holder.spawn);
        // Exactly one entry, and it holds the child's label, so the reference and the label were
        // both set before the parent's Awake.
        Assert.Equal(new[] { "foot" }, holder.awakeSaw);

        var whip = hero.Transform.Find("Whip")!.GameObject;
        Assert.False(whip.ActiveSelf);
        Assert.Equal("whip", whip.GetComponent<Probe>()!.label);
        // An inactive object gets its fields set but no Awake or OnEnable, so its journal stays
        // empty.
        Assert.Empty(whip.GetComponent<Probe>()!.journal);
    }

    [Fact]
    public void InstancesDoNotShareMutableValues()
    {
        using var host = Host();
        host.Runtime.Resources.Add("H", """{ "components": [ { "$type": "Holder", "path": [[1, 1]] } ] }""");
        var a = Resources.Load("H").Instantiate().GetComponent<Holder>()!;
        var b = Resources.Load("H").Instantiate().GetComponent<Holder>()!;
        // Both instances come from the same loaded template, so a list handed out without copying
        // would show this second point in b as well.
        a.path.Add(Vector2.Zero);
        Assert.Single(b.path);
    }

    [Fact]
    public void InstantiatingUnderAParentPlacesTheRootThere()
    {
        using var host = Host();
        host.Runtime.Resources.Add("Fx/Spark", Spark);
        var parent = new SceneObject("holder");
        parent.Transform.Position = new Vector3(3, 0, 0);
        // The position is in world space: with the parent at x = 3, a world x of 4 gives a local x
        // of 1.
        var spark = Resources.Load("Fx/Spark").Instantiate(new Vector3(4, 1, 0), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, spark.Transform.Parent);
        Assert.Equal(new Vector3(1, 1, 0), spark.Transform.LocalPosition);
        // Instantiate runs Awake and OnEnable before it returns; Start is not among them because
        // no frame has been stepped.
        Assert.Equal(new[] { "spark.Awake", "spark.OnEnable" }, spark.GetComponent<Probe>()!.journal);
    }

    [Fact]
    public void AnOverrideReachesIntoARecordAndKeepsItsOtherFields()
    {
        using var host = Host();
        host.Runtime.Resources.Add("Base", """{ "components": [ { "$type": "Holder", "settings": { "speed": 4, "steps": [1, 2] } } ] }""");
        // Overriding speed must leave the steps of the same record as Base set them. Overriding
        // only X of offset leaves Y at its default, so the vector is (3, 0).
        host.Runtime.Resources.Add("Fast", """{ "template": "Base", "overrides": { "Holder.settings.speed": 9, "Holder.offset.X": 3 } }""");

        var holder = Resources.Load("Fast").Instantiate().GetComponent<Holder>()!;

        Assert.Equal(9f, holder.settings.speed);
        Assert.Equal(new[] { 1, 2 }, holder.settings.steps);
        Assert.Equal(new Vector2(3, 0), holder.offset);
    }

    /// <summary>
    /// Each row is a whole template with one fault and a piece of the message expected for it. The
    /// row with "template": "Bad" works as a cycle because the test registers the text under that
    /// very name.
    /// </summary>
    [Theory]
    [InlineData("""{ "components": [ { "$type": "Holder", "sped": 1 } ] }""", "template 'Bad': SceneObject: component Holder has no field 'sped'")]
    [InlineData("""{ "components": [ { "$type": "Nope" } ] }""", "unknown component type 'Nope'")]
    [InlineData("""{ "components": [ { "$type": "Holder", "speed": "fast" } ] }""", "Holder.speed: expected number, got \"fast\"")]
    [InlineData("""{ "components": [ { "$type": "Holder", "mood": "Sad" } ] }""", "'Sad' is not a Mood")]
    [InlineData("""{ "components": [ { "$type": "Holder", "mask": ["Lava"] } ] }""", "unknown layer 'Lava'")]
    [InlineData("""{ "components": [ { "$type": "Holder", "target": "@Missing" } ] }""", "no object at '@Missing'")]
    [InlineData("""{ "components": [ { "$type": "Holder", "probe": "@" } ] }""", "'@' has no Probe")]
    [InlineData("""{ "components": [ { "$type": "Holder", "spawn": "template:Gone" } ] }""", "content/templates/Gone.json: template 'Gone' not found")]
    [InlineData("""{ "template": "Bad" }""", "template 'Bad' includes itself")]
    [InlineData("""{ "name": "A", "colour": 1 }""", "unknown key 'colour'")]
    [InlineData("""{ "components": [ { "$type": "Holder" } ] """, "invalid JSON")]
    [InlineData("""{ "components": [ { "$type": "Holder", "$enabled": 1 } ] }""", "component Holder: '$enabled' must be true or false")]
    [InlineData("""{ "name": 7 }""", "'name' must be a string")]
    [InlineData("""{ "active": "yes" }""", "'active' must be true or false")]
    [InlineData("""{ "components": { "$type": "Holder" } }""", "'components' must be a list")]
    public void LoaderErrorsNameTheFileAndTheField(string json, string expected)
    {
        using var host = Host();
        host.Runtime.Resources.Add("Bad", json);
        // Nothing is instantiated, so unknown types, wrong values and unresolved "@" paths all
        // have to be found while loading.
        var error = Assert.Throws<ContentException>(() => Resources.Load("Bad"));
        Assert.Contains(expected, error.Message);
        // The message starts with the template being loaded even when the fault is that another
        // one, such as Gone, is missing.
        Assert.StartsWith("template 'Bad'", error.Message);
    }

    [Fact]
    public void MissingTemplateFileIsNamed()
    {
        using var host = Host();
        // Here the missing template is the one asked for, so the message starts with its file
        // path. Slashes in the name become folders under content/templates.
        var error = Assert.Throws<ContentException>(() => Resources.Load("Enemies/Ghost"));
        Assert.Equal("content/templates/Enemies/Ghost.json: template 'Enemies/Ghost' not found", error.Message);
    }

    // A resource path names a file under content/templates only: a rooted path does not reach out of the content.
    [Fact]
    public void ATemplatePathOutsideTheContentIsNotFound()
    {
        string root = Directory.CreateTempSubdirectory("nightspire-templates-").FullName;
        string outside = Directory.CreateTempSubdirectory("nightspire-outside-").FullName;
        try
        {
            // The file really exists, so being reported as not found can only come from keeping
            // paths inside the content. Combining folders with a rooted path would otherwise yield
            // that path unchanged and find the file.
            File.WriteAllText(Path.Combine(outside, "Stray.json"), """{ "name": "Stray" }""");
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it reads from.
            using var host = new HeadlessHost(new RuntimeOptions { ContentRoot = root });
            // Resource names use forward slashes, so the platform's separator is replaced to form
            // a name the loader would take as written.
            string path = Path.Combine(outside, "Stray").Replace(Path.DirectorySeparatorChar, '/');

            Assert.False(host.Runtime.Resources.Exists(path));
            var error = Assert.Throws<ContentException>(() => Resources.Load(path));
            Assert.EndsWith($"template '{path}' not found", error.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>Takes its first child out of the tree as it is created, as a long creature detaches its body.</summary>
    public sealed class Detacher : Component
    {
        /// <summary>
        /// Changes the hierarchy while the new tree is still being woken. It needs at least one
        /// child, which the template below provides.
        /// </summary>
        protected override void Awake() => Transform.GetChild(0).SetParent(null, worldPositionStays: true);
    }

    [Fact]
    public void AChildMovedOutOfTheTreeByACreationCallbackStillWakesAndUpdates()
    {
        using var host = Host();
        host.Runtime.Resources.Add("Serpent", """
            { "name": "Head", "components": [ { "$type": "Detacher" } ],
              "children": [ { "name": "Tail", "components": [ { "$type": "Probe", "label": "tail" } ] } ] }
            """);
        var head = Resources.Load("Serpent").Instantiate(Vector3.Zero, Quaternion.Identity);
        host.Step();

        // The tail is now a root of the active scene, so it is looked up there and not under the
        // head.
        Assert.Equal(0, head.Transform.ChildCount);
        var tail = host.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Tail").GetComponent<Probe>()!;
        // A wake-up pass that walked the head's current children would miss the tail once it has
        // moved. The full list also shows that each callback came once and in order.
        Assert.Equal(["tail.Awake", "tail.OnEnable", "tail.Start", "tail.Update", "tail.LateUpdate"], tail.journal);
    }
}
