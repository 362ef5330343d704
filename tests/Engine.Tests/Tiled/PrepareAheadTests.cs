/*
 * Checks that prefetching a map gets the templates it names compiled during the frames before the
 * map is loaded as a scene. Each test writes its templates and a map into a MapFixture, calls
 * Prefetch, steps the host until IsCompiled reports the templates it waits for, and then calls
 * LoadScene. The content has to be written before Prefetch, and frames have to be stepped after
 * it, since compiling happens inside them.
 */
using Nightspire.Engine.Content;
using static Nightspire.Engine.Tests.Tiled.MapFixture;

namespace Nightspire.Engine.Tests.Tiled;

/// <summary>The templates a prefetched map names are compiled on the game thread, a slice a frame, before its build.</summary>
public class PrepareAheadTests
{
    /// <summary>
    /// The object's type carries the template name. The property names are lower case because they
    /// are serialized as they stand into the map's JSON.
    /// </summary>
    private static object Thing(int id, string type) => new { id, name = "", type, x = 0, y = 0, point = true };

    private static void WriteMap(MapFixture fixture, string name, params object[] objects) =>
        fixture.Write($"scenes/{name}.tmj", System.Text.Json.JsonSerializer.Serialize(Map(4, 4, Objects("Things", objects))));

    /// <summary>Steps frames until <paramref name="done"/> holds: the map is read on a worker thread meanwhile.</summary>
    private static void StepUntil(MapFixture fixture, Func<bool> done) =>
        Assert.True(SpinWait.SpinUntil(() => { fixture.Host.Step(); return done(); }, TimeSpan.FromSeconds(30)), "the prefetch never finished");

    [Fact]
    public void APrefetchedMapsTemplatesAreCompiledByTheFramesBeforeItsBuild()
    {
        using var fixture = new MapFixture();
        fixture.AddTemplate("Test/Plain", """{ "name": "Plain", "components": [ { "$type": "Holder" } ] }""");
        fixture.AddTemplate("Test/Marked", """{ "name": "Marked", "components": [ { "$type": "MarkedA" } ] }""");
        WriteMap(fixture, "Ahead", Thing(1, "Test/Plain"), Thing(2, "Test/Marked"), Thing(3, "Test/Plain"));
        var templates = fixture.Host.Runtime.Resources;

        fixture.Host.Scenes.Prefetch("Ahead");
        // Prefetch itself compiles nothing; the templates become ready in the frames stepped
        // below.
        Assert.False(templates.IsCompiled("Test/Plain"));
        StepUntil(fixture, () => templates.IsCompiled("Test/Plain") && templates.IsCompiled("Test/Marked"));
        fixture.Host.Scenes.LoadScene("Ahead");

        // Two templates give three objects, because Test/Plain is placed twice.
        Assert.Equal(3, fixture.Host.Scenes.ActiveScene.RootObjects.Count(o => o.Name is "Plain" or "Marked"));
        Assert.Empty(fixture.Host.Log.Errors);
    }

    [Fact]
    public void ATemplateThatFailsAheadIsLeftForTheBuildWhichReportsIt()
    {
        using var fixture = new MapFixture();
        fixture.AddTemplate("Test/Broken", """{ "name": "Broken", "components": [ { "$type": "NoSuchComponent" } ] }""");
        fixture.AddTemplate("Test/Plain", """{ "name": "Plain", "components": [ { "$type": "Holder" } ] }""");
        WriteMap(fixture, "Ahead", Thing(1, "Test/Broken"), Thing(2, "Test/Plain"));
        var templates = fixture.Host.Runtime.Resources;

        fixture.Host.Scenes.Prefetch("Ahead");
        // The broken template's object comes first in the map, so Test/Plain getting compiled
        // shows that one failure does not stop the rest.
        StepUntil(fixture, () => templates.IsCompiled("Test/Plain"));

        Assert.False(templates.IsCompiled("Test/Broken"));
        // The early failure stays out of the log; it surfaces as the exception LoadScene throws.
        Assert.Empty(fixture.Host.Log.Errors);
        var error = Assert.Throws<ContentException>(() => fixture.Host.Scenes.LoadScene("Ahead"));
        Assert.Contains("NoSuchComponent", error.Message);
    }
}
