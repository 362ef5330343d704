/*
 * Checks that templates resolve sprites, animation sets and single clips from content files, that
 * missing content fails with a message naming it, and that materials reject unknown properties.
 * The constructor writes a picture, its sheet, an animation set and the sorting layers into a
 * temporary folder. Host then starts a runtime on that folder, and the tests add JSON templates to
 * its Resources before loading and instantiating them.
 */
using Nightspire.Engine.Animation;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Rendering;

/// <summary>
/// Templates name this type in "$type" and fill clip from a string such as "anim:T/Walk".
/// </summary>
public class ClipHolder : Component
{
    public AnimationClip? clip;
}

public class SpriteContentTests : IDisposable
{
    private readonly ContentFixture content = new();

    public SpriteContentTests()
    {
        // Left half red, right half half-transparent blue: frame f0 is red, f1 is blue.
        content.Write("sprites/T.png", ContentFixture.Png(32, 16, (x, _) => x < 16 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)128)));
        // The two frames differ in height and pivot, so size and bounds computed from the wrong
        // frame would show.
        content.Write("sprites/T.sheet.json", """
            { "image": "T.png", "frames": { "f0": {"x":0,"y":0,"w":16,"h":16,"pivot":[0.5,0]}, "f1": {"x":16,"y":0,"w":16,"h":8,"pivot":[0,1]} } }
            """);
        content.Write("animations/T.anim.json", """
            { "sheet": "sprites/T.png", "states": {
                "Walk": { "loop": true, "frames": [ {"sprite":"f1","duration":0.1} ] },
                "Idle": { "loop": true, "frames": [ {"sprite":"f0","duration":0.1} ] } } }
            """);
        // A layer's index is its position in this list, so "Front" is 2.
        content.Write("config/sorting-layers.json", """{ "layers": ["Back", "Default", "Front"] }""");
    }

    /// <summary>
    /// The assembly holding ClipHolder is registered so that the runtime can find that type by its
    /// name in a template.
    /// </summary>
    private HeadlessHost Host() => new(new RuntimeOptions { ContentRoot = content.Root, ComponentAssemblies = new[] { typeof(ClipHolder).Assembly } });

    [Fact]
    public void TemplatesNameSpritesSetsAndStatesByContentPath()
    {
        using var host = Host();
        host.Runtime.Resources.Add("Thing", """
            { "name": "Thing", "components": [
                { "$type": "SpriteRenderer", "Sprite": "sprites/T.png#f1", "SortingLayerName": "Front", "SortingOrder": 3 },
                { "$type": "Animator", "Set": "animations/T.anim.json" },
                { "$type": "ClipHolder", "clip": "anim:T/Walk" } ] }
            """);

        var thing = Resources.Load("Thing").Instantiate();
        var renderer = thing.GetComponent<SpriteRenderer>()!;

        // The animator shows its default state at once: "Idle", although "Walk" comes first in the file.
        Assert.Equal("Idle", thing.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal("f0", renderer.Sprite!.Name);
        Assert.Equal(new Color(1, 0, 0, 1), renderer.Sprite.Texture.GetPixel(3, 3));
        // GetPixel takes positions in the whole picture, not in the frame: x = 20 lies in the blue
        // half although the sprite is f0. The blue reads back as 1 because the alpha of 128 is
        // divided out again.
        Assert.Equal(new Color(0, 0, 1, 128 / 255f), renderer.Sprite.Texture.GetPixel(20, 3));
        Assert.Equal((2, 3), (renderer.SortingLayerIndex, renderer.SortingOrder));
        var clip = thing.GetComponent<ClipHolder>()!.clip!;
        Assert.Equal(("Walk", "animations/T.anim.json"), (clip.Name, clip.SetPath));
        var walkSprite = clip.Frames[0].Sprite;
        // Frame f1 is 16 x 8 pixels, at 16 pixels per unit 1 x 0.5 units. Its pivot [0,1] is the
        // top-left corner, so the bounds run from y = -0.5 up to 0.
        Assert.Equal((1f, 0.5f), (walkSprite.Size.X, walkSprite.Size.Y));
        Assert.Equal((new System.Numerics.Vector2(0, -0.5f), new System.Numerics.Vector2(1, 0)), walkSprite.LocalBounds);
    }

    [Theory]
    [InlineData("""{ "$type": "SpriteRenderer", "Sprite": "sprites/T.png#nope" }""", "content/sprites/T.sheet.json: no frame 'nope'")]
    [InlineData("""{ "$type": "SpriteRenderer", "Sprite": "sprites/Missing.png#f0" }""", "content/sprites/Missing.sheet.json: file not found")]
    [InlineData("""{ "$type": "SpriteRenderer", "Sprite": "../sprites/T.png#f0" }""", "content/../sprites/T.sheet.json: the path leads outside the content folder")]
    [InlineData("""{ "$type": "SpriteRenderer", "Sprite": "/tmp/T.png#f0" }""", "content//tmp/T.sheet.json: the path leads outside the content folder")]
    [InlineData("""{ "$type": "SpriteRenderer", "SortingLayerName": "Middle" }""", "unknown sorting layer 'Middle'")]
    [InlineData("""{ "$type": "ClipHolder", "clip": "anim:T/Run" }""", "animation set 'T' has no state 'Run'")]
    public void MissingContentFailsNamingIt(string component, string expected)
    {
        using var host = Host();
        // With $$ the single braces are plain JSON and only {{component}} is filled in.
        host.Runtime.Resources.Add("Broken", $$"""{ "name": "Broken", "components": [ {{component}} ] }""");

        // Loading and instantiating are both inside the lambda, so the failure may come from
        // either; the test fixes the message, not the exception type.
        var e = Assert.ThrowsAny<Exception>(() => Resources.Load("Broken").Instantiate());

        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void MaterialsRefuseAPropertyTheyDoNotHave()
    {
        var material = Material.CreateSprite();
        material.SetFloat(Material.FlashAmount, 0.4f);
        material.SetColor(Material.FlashColor, Color.Cyan);
        material.SetTextureOffset(Material.MainTex, new System.Numerics.Vector2(0.25f, 0f));

        // The name is misspelt on purpose, with an "n" missing, to show that a typing error is
        // reported instead of ignored.
        var e = Assert.Throws<ArgumentException>(() => material.SetFloat("_FlashAmout", 1f));

        Assert.Contains("no float property '_FlashAmout'", e.Message);
        // The values set by name are read through the typed properties, and the refused call has
        // left them unchanged.
        Assert.Equal((0.4f, Color.Cyan, 0.25f), (material.Flash, material.FlashTint, material.MainTextureOffset.X));
    }

    /// <summary>
    /// The host of a test is disposed at the end of its method, before this removes the folder it
    /// read from.
    /// </summary>
    public void Dispose() => content.Dispose();
}
