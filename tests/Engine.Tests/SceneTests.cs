/*
 * Covers the scene manager and object lookup: swapping scenes at once or on the next frame,
 * objects kept across loads, choice between sources, and the finds by type and tag. Scenes are
 * registered as code builders under a name, and the tests step the host where a queued load or a
 * destruction has to take effect. Kept objects live in a scene of their own, apart from the active
 * one, so the tests look in both places.
 */
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void AsyncLoadSwapsOnTheNextFrameAndKeepsKeptObjects()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // The journal is handed to the probe through the configuring callback, so callbacks can
        // still be read from the test's own list after the scene is gone.
        host.Code.Add("One", () => new SceneObject("one-thing").AddComponent<Probe>(p => { p.journal = journal; p.label = "one"; }));
        host.Code.Add("Two", () => new SceneObject("two-thing"));
        host.Scenes.LoadScene("One");
        var kept = new SceneObject("manager");
        kept.KeepAcrossLoads();
        var loaded = new List<string>();
        host.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        // The call only queues the load. Until the next step scene One stays active, which the two
        // assertions below rely on.
        var operation = host.Scenes.LoadSceneAsync("Two");
        Assert.False(operation.IsDone);
        Assert.Equal("One", host.Scenes.ActiveSceneName);
        host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal("Two", host.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "Two" }, loaded);
        Assert.True(kept);
        // The kept manager is absent from the new scene's roots although it is still alive.
        Assert.Equal(new[] { "two-thing" }, host.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
        Assert.Contains("one.OnDestroy", journal);
        // The only step is the one that swaps, so the swap must come before updates in the frame;
        // otherwise the old scene would have had an Update.
        Assert.DoesNotContain("one.Update", journal);
    }

    [Fact]
    public void FirstObjectOfASceneKeptAcrossLoadsSurvivesTheNextLoad()
    {
        using var host = new HeadlessHost();
        host.Code.Add("Empty", () => { });
        host.Scenes.LoadScene("Empty");
        // Made right after a scene whose builder creates nothing, so this is the first object the
        // active scene receives.
        var kept = new SceneObject("service");
        kept.KeepAcrossLoads();

        host.Scenes.LoadScene("Empty");

        Assert.True(kept);
        Assert.Empty(host.Scenes.ActiveScene.RootObjects);
        Assert.Equal(new[] { "service" }, host.Scenes.KeptScene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void AReplacedLoadIsDoneWhenTheLoadThatReplacedItIs()
    {
        using var host = new HeadlessHost();
        host.Code.Add("One", () => new SceneObject("one")).Add("Two", () => new SceneObject("two"));
        var first = host.Scenes.LoadSceneAsync("One");
        var second = host.Scenes.LoadSceneAsync("Two");
        // One step completes both operations, so code waiting on the replaced load is not left
        // waiting for ever, though the scene it asked for is not the active one.
        host.Step();
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal("Two", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ASceneBuiltInCodeStandsInForTheSameNameFromAnEarlierSource()
    {
        using var host = new HeadlessHost();
        var earlier = new CodeSceneSource().Add("Floor1", () => new SceneObject("from the content"));
        host.Scenes.AddSource(earlier);
        var later = new CodeSceneSource().Add("Floor1", () => new SceneObject("from the test"));
        // The order of the AddSource calls decides: of two sources with the same scene name, the
        // one added last is used.
        host.Scenes.AddSource(later);

        host.Scenes.LoadScene("Floor1");

        Assert.Equal(new[] { "from the test" }, host.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void LoadingAnUnknownSceneFailsNamingIt()
    {
        using var host = new HeadlessHost();
        // The name is checked when the load is asked for, so the error reaches the caller directly
        // and no step is needed.
        var error = Assert.Throws<ArgumentException>(() => host.Scenes.LoadSceneAsync("Floor999"));
        Assert.Contains("'Floor999'", error.Message);
    }

    [Fact]
    public void FindByInterfaceListsActiveObjectsInCreationOrder()
    {
        using var host = new HeadlessHost();
        new SceneObject("1").AddComponent<MarkedB>(m => m.mark = 1);
        var hidden = new SceneObject("2");
        hidden.AddComponent<MarkedA>(m => m.mark = 2);
        new SceneObject("3").AddComponent<MarkedA>(m => m.mark = 3);
        var kept = new SceneObject("4");
        kept.AddComponent<MarkedB>(m => m.mark = 4);
        kept.KeepAcrossLoads();
        var doomed = new SceneObject("5");
        doomed.AddComponent<MarkedA>(m => m.mark = 5);
        hidden.SetActive(false);
        // No step follows, so the destruction has not run its course, yet the lookup must already
        // leave object 5 out. Object 2 is left out as inactive and object 4, though kept, is
        // included, which gives 1, 3, 4.
        SceneObject.Destroy(doomed);

        Assert.Equal(new[] { 1, 3, 4 }, Find.All<IMarked>().Select(m => m.Mark));
        // Object 2 also has a MarkedA and was created earlier, but it is inactive, so the first
        // match is object 3.
        Assert.Equal(3, Find.First<MarkedA>()!.mark);
        Assert.Null(Find.First<Probe>());
    }

    [Fact]
    public void FindWithTagReturnsTheMainCameraObject()
    {
        using var host = new HeadlessHost();
        new SceneObject("other");
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Assert.Same(camera, Find.WithTag("MainCamera"));
        // The lookup has to follow a tag changed after creation, so clearing it makes the same
        // query return null.
        camera.Tag = SceneObject.Untagged;
        Assert.Null(Find.WithTag("MainCamera"));
    }

    [Fact]
    public void DestroyedObjectsKeptAcrossLoadsAreLetGoThoughNothingListsTheRoots()
    {
        using var host = new HeadlessHost();
        host.Code.Add("Empty", () => { });
        host.Scenes.LoadScene("Empty");
        var first = DestroyedKeptObject();

        // Nothing here reads RootObjects, so letting go cannot depend on a listing. The first
        // object need only be free after a thousand more have come and gone.
        for (int i = 0; i < 1000; i++) DestroyedKeptObject();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // An object with a finalizer is freed only by a collection after that finalizer has run,
        // hence the second pass.
        GC.Collect();

        Assert.False(first.IsAlive);

        // The object is created in a separate method and comes back only as a weak reference, so
        // no local of the test keeps it alive.
        WeakReference DestroyedKeptObject()
        {
            var obj = new SceneObject("body");
            obj.KeepAcrossLoads();
            SceneObject.Destroy(obj);
            // A destruction is completed at the end of a frame, so the object must be stepped past
            // before it can be let go.
            host.Step();
            return new WeakReference(obj);
        }
    }
}
