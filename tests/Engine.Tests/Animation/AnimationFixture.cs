using Nightspire.Engine.Animation;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Animation;

/// <summary>A set read from JSON text over a code-made 4-frame sheet (frames "f0" to "f3"), and an animated object.</summary>
public static class AnimationFixture
{
    public static SpriteSheet Sheet()
    {
        var texture = new Texture("T.png", 64, 16, new byte[64 * 16 * 4]);
        const string sheet = """
            { "image": "T.png", "frames": {
              "f0": {"x":0,"y":0,"w":16,"h":16}, "f1": {"x":16,"y":0,"w":16,"h":16},
              "f2": {"x":32,"y":0,"w":16,"h":16}, "f3": {"x":48,"y":0,"w":16,"h":16} } }
            """;
        return SpriteSheet.Parse("sprites/T.png", sheet, _ => texture);
    }

    public static AnimationSet Set(string statesJson) =>
        AnimationSetParser.Parse("animations/T.anim.json", $$"""{ "sheet": "sprites/T.png", "states": {{{statesJson}}} }""", _ => Sheet());

    /// <summary>An object with a sprite renderer, the given extra components and an animator playing <paramref name="set"/>.</summary>
    public static Animator Animated(AnimationSet set, params Type[] components)
    {
        var obj = new SceneObject("Animated");
        obj.AddComponent<SpriteRenderer>();
        foreach (var type in components) obj.AddComponent(type);
        return obj.AddComponent<Animator>(a => a.Set = set);
    }
}
