/*
 * Writes a small healthy content folder in the constructor, then runs ReferenceChecker over it,
 * either as it stands or after a test has added broken files. xUnit constructs the class anew for
 * each test, so one test's writes cannot reach another, and Dispose deletes the folder. The
 * broken-content test compares the whole list, so it pins both the wording of the messages and the
 * order in which the checker works.
 */
namespace Nightspire.Content.Tests;

public sealed class ReferenceCheckerTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "nightspire-refs-" + Guid.NewGuid().ToString("N"));

    private void Write(string contentPath, string text)
    {
        string file = Path.Combine(root, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// Makes a new checker on each call because tags and tile classes are read in its constructor;
    /// files must be written before this is called. The returned list holds plain strings, so it
    /// stays usable after the checker is disposed.
    /// </summary>
    private IReadOnlyList<string> Check()
    {
        // Ground is a layer here because the tile class Ground needs one. Lava must stay out, or
        // the layer messages expected below would vanish.
        var layers = new HashSet<string> { "Default", "Ground" };
        using var checker = new ReferenceChecker(root, layers.Contains);
        return checker.Check();
    }

    public ReferenceCheckerTests()
    {
        Write("config/tags.json", """{ "tags": [ "Untagged", "Player", "Ground" ] }""");
        Write("config/tile-classes.json", """{ "Ground": {} }""");
        // An empty file is enough, since the checker tests pictures and sounds for existence and
        // does not read them.
        Write("sprites/Hero.png", "");
        // Idle_0 is the frame that the Hero animation set and the 'ok' values of the broken
        // template refer to.
        Write("sprites/Hero.sheet.json", """{ "image": "Hero.png", "frames": { "Idle_0": { "x": 0, "y": 0, "w": 32, "h": 32 } } }""");
        Write("animations/Hero.anim.json", """{ "sheet": "sprites/Hero.png", "states": { "Idle": { "frames": [ { "sprite": "Idle_0" } ] } } }""");
        Write("audio/sfx/jump.wav", "");
        Write("templates/Fx/Spark.json", """{ "name": "Spark" }""");
        Write("tilesets/castle.png", "");
        // Tile 0 passes because Ground is a tile class, a tag and a layer all at once; dropping
        // any of the three would produce a problem.
        Write("tilesets/castle.tsj", """
            { "name": "castle", "tilewidth": 16, "tileheight": 16, "columns": 2, "tilecount": 2, "image": "castle.png",
              "tiles": [ { "id": 0, "type": "Ground" } ] }
            """);
        // Both properties lead to audio/sfx/jump.wav: the string as a content path, the file value
        // relative to scenes/. The object's type stands for templates/Fx/Spark.json.
        Write("scenes/Room.tmj", """
            { "orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16,
              "tilesets": [ { "firstgid": 1, "source": "../tilesets/castle.tsj" } ],
              "layers": [ { "type": "objectgroup", "name": "Things", "objects": [
                { "id": 1, "type": "Fx/Spark", "x": 0, "y": 0, "point": true,
                  "properties": [ { "name": "A.clip", "type": "string", "value": "audio/sfx/jump.wav" },
                                  { "name": "A.file", "type": "file", "value": "../audio/sfx/jump.wav" } ] } ] } ] }
            """);
    }

    /// <summary>
    /// Guards against false alarms: a single message about the constructor's files fails it.
    /// </summary>
    [Fact]
    public void HealthyContentHasNoProblems() => Assert.Empty(Check());

    [Fact]
    public void EveryKindOfBrokenReferenceIsNamed()
    {
        // Replaces the constructor's file. Lava is now a known class but neither a tag nor a
        // layer, so it is reported twice for the class itself and twice for the forest tile that
        // uses it.
        Write("config/tile-classes.json", """{ "Ground": {}, "Lava": {} }""");
        // The values under 'ok' all resolve and must add nothing. Whip shows that a child's
        // missing template does not stop its overrides from being checked.
        Write("templates/Hero.json", """
            { "name": "Hero", "tag": "Hero", "layer": "Lava",
              "components": [ { "$type": "Player", "idle": "anim:Hero/Idle", "fly": "anim:Hero/Fly", "ghost": "anim:Ghost/Idle",
                                "spawn": "template:Fx/Gone", "face": "sprites/Hero.png#Nope", "steps": ["audio/sfx/step.wav"],
                                "ok": ["sprites/Hero.png#Idle_0", "template:Fx/Spark", "audio/sfx/jump.wav"] } ],
              "children": [ { "name": "Whip", "template": "Weapons/Whip", "overrides": { "Weapon.hit": "audio/sfx/hit.wav" } } ] }
            """);
        // With no states to walk, only the missing picture is reported.
        Write("animations/Bat.anim.json", """{ "sheet": "sprites/Bat.png", "states": {} }""");
        // Its name differs from Ghost, so 'anim:Ghost/Idle' in the Hero template still points to a
        // missing set.
        Write("animations/Ghost2.anim.json", """{ "sheet": "sprites/Hero.png", "states": { "Fly": { "frames": [ { "sprite": "Fly_0" } ] } } }""");
        // One tile uses the key 'class' and the other 'type', and both are read as the class name.
        // Mud is unknown and stops at one message, while Lava goes on to the tag and layer checks.
        Write("tilesets/forest.tsj", """
            { "name": "forest", "tilewidth": 16, "tileheight": 16, "columns": 2, "tilecount": 2, "image": "forest.png",
              "tiles": [ { "id": 0, "class": "Mud" }, { "id": 1, "type": "Lava" } ] }
            """);
        // The missing forest.png is reported once, by the tileset check, because the map check
        // leaves external tilesets alone.
        Write("scenes/Broken.tmj", """
            { "orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16,
              "tilesets": [ { "firstgid": 1, "source": "../tilesets/forest.tsj" } ],
              "layers": [ { "type": "objectgroup", "name": "Things", "objects": [
                { "id": 4, "name": "Bat", "type": "Enemies/Bat", "x": 0, "y": 0, "point": true,
                  "properties": [ { "name": "A.clip", "type": "string", "value": "audio/sfx/screech.wav" },
                                  { "name": "A.file", "type": "file", "value": "../audio/sfx/flap.wav" } ] } ] } ] }
            """);

        // Follows the order of Check, with files sorted by path inside each group, so Bat comes
        // before Ghost2. Within Hero, the tag and layer come first, then the components in written
        // order, then the children.
        Assert.Equal(new[]
        {
            "content/templates/Hero.json: Hero: tag 'Hero' is not in content/config/tags.json",
            "content/templates/Hero.json: Hero: layer 'Lava' is not defined",
            "content/templates/Hero.json: Hero: fly: content/animations/Hero.anim.json has no state 'Fly'",
            "content/templates/Hero.json: Hero: ghost: content/animations/Ghost.anim.json does not exist",
            "content/templates/Hero.json: Hero: spawn: template 'Fx/Gone' does not exist",
            "content/templates/Hero.json: Hero: face: content/sprites/Hero.sheet.json has no frame 'Nope'",
            "content/templates/Hero.json: Hero: steps: content/audio/sfx/step.wav does not exist",
            "content/templates/Hero.json: Hero/Whip: template 'Weapons/Whip' does not exist",
            "content/templates/Hero.json: Hero/Whip: Weapon.hit: content/audio/sfx/hit.wav does not exist",
            "content/scenes/Broken.tmj: object 4 (Bat): class 'Enemies/Bat' names no template",
            "content/scenes/Broken.tmj: object 4 (Bat): property 'A.clip': content/audio/sfx/screech.wav does not exist",
            "content/scenes/Broken.tmj: object 4 (Bat): property 'A.file': content/audio/sfx/flap.wav does not exist",
            "content/tilesets/forest.tsj: image content/tilesets/forest.png does not exist",
            "content/tilesets/forest.tsj: tile 0: class 'Mud' is not in content/config/tile-classes.json",
            "content/tilesets/forest.tsj: tile 1: tag 'Lava' is not in content/config/tags.json",
            "content/tilesets/forest.tsj: tile 1: layer 'Lava' is not defined",
            "content/animations/Bat.anim.json: sheet: content/sprites/Bat.png does not exist",
            "content/animations/Ghost2.anim.json: state Fly: content/sprites/Hero.sheet.json has no frame 'Fly_0'",
            "content/config/tile-classes.json: class 'Lava': tag 'Lava' is not in content/config/tags.json",
            "content/config/tile-classes.json: class 'Lava': layer 'Lava' is not defined",
        }, Check());
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
