/*
 * Searches the object trees of templates and scenes, loaded in a headless host, for fades whose
 * speed is not above zero. FadeSpeeds.NotPositive does the search and returns one line per bad
 * field, so an empty list is a pass. The last test runs it on a template with known bad speeds, to
 * show that it does report them.
 */
using System.Numerics;

namespace Nightspire.Content.Tests;

public class FadeSpeedChecks
{
    [Theory]
    [MemberData(nameof(ContentChecks.Templates), MemberType = typeof(ContentChecks))]
    public void EveryFadeInATemplateHasASpeedAboveZero(string path)
    {
        using var host = GameContent.NewHost();
        var root = host.Runtime.Resources.Load(path).Instantiate(Vector3.Zero, Quaternion.Identity);
        Assert.Empty(FadeSpeeds.NotPositive(root));
    }

    [Theory]
    [MemberData(nameof(ContentChecks.Scenes), MemberType = typeof(ContentChecks))]
    public void EveryFadePlacedInASceneHasASpeedAboveZero(string scene)
    {
        using var host = GameContent.NewHost();
        host.Scenes.LoadSceneAsync(scene);
        host.Step();
        // NotPositive takes a single tree, so it runs on each root object and the results are
        // joined.
        Assert.Empty(host.Scenes.ActiveScene.RootObjects.SelectMany(FadeSpeeds.NotPositive));
    }

    [Fact]
    public void FadesLeftAtSpeedZeroAreNamedWithTheirObjectAndField()
    {
        using var host = GameContent.NewHost();
        // The root's fade leaves out fadeSpeed and is still expected to be reported as 0. Title is
        // inactive, which shows that inactive children are searched too, and Portal at 1.5 must
        // not be reported.
        host.Runtime.Resources.Add("Test/Screens", """
            { "name": "Screens", "components": [ { "$type": "SpriteRenderer" }, { "$type": "SpriteFadeEffect" } ],
              "children": [
                { "name": "Title", "active": false, "components": [ { "$type": "BlinkEffect", "fadeOutSpeed": 0 } ] },
                { "name": "Portal", "components": [ { "$type": "SpriteFadeEffect", "fadeSpeed": 1.5 } ] } ] }
            """);

        var root = host.Runtime.Resources.Load("Test/Screens").Instantiate(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(["Screens: SpriteFadeEffect.fadeSpeed is 0", "Screens/Title: BlinkEffect.fadeOutSpeed is 0"], FadeSpeeds.NotPositive(root));
    }
}
