/*
 * Checks when components receive their callbacks and when destroyed objects disappear. Each test
 * opens a HeadlessHost before it creates a SceneObject, then advances frames by hand with Step.
 * Attached Probe components write callback names into a list owned by the test, so the order of
 * that list is the order of the calls. Awake and OnEnable are expected from AddComponent or
 * activation itself, while Start, Update and LateUpdate need a Step.
 */
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void CreationAndEnabledRunAtOnceAndFirstFrameComesBeforeFirstUpdate()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // The initializer has to run before Awake, because the very first journal entry is already
        // "probe.Awake".
        var probe = new SceneObject("a").AddComponent<Probe>(p => p.journal = journal);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, journal);

        host.Step(2);

        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate", "probe.Update", "probe.LateUpdate" }, journal);
    }

    [Fact]
    public void ReEnablingBeforeTheFirstFrameRunsEnabledTwiceAndStartOnce()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var probe = new SceneObject("a").AddComponent<Probe>(p => p.journal = journal);
        // Each off-and-on pair adds one OnDisable and one OnEnable, whether it goes through the
        // component or its object. With the first OnEnable that makes three enables before the
        // frame, yet Start must appear once.
        probe.Enabled = false;
        probe.Enabled = true;
        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(new[]
        {
            "probe.Awake", "probe.OnEnable", "probe.OnDisable", "probe.OnEnable", "probe.OnDisable", "probe.OnEnable",
            "probe.Start", "probe.Update", "probe.LateUpdate",
        }, journal);
    }

    [Fact]
    public void CallbacksWithinAPhaseFollowCreationOrder()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // The child gets its component first and is labelled "first", so the expected order can
        // only come from creation and not from the hierarchy, where the parent would lead.
        child.AddComponent<Probe>(p => { p.journal = journal; p.label = "first"; });
        parent.AddComponent<Probe>(p => { p.journal = journal; p.label = "second"; });
        journal.Clear();

        host.Step();

        Assert.Equal(new[] { "first.Start", "second.Start", "first.Update", "second.Update", "first.LateUpdate", "second.LateUpdate" }, journal);
    }

    [Fact]
    public void ObjectsCreatedInactiveWakeOnFirstActivation()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        // The parent is switched off before the child joins it, so AddComponent finds an inactive
        // hierarchy and even Awake is held back.
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>(p => p.journal = journal);
        host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate" }, journal);
    }

    [Fact]
    public void DestructionTakesEffectAtTheEndOfTheFrameAndDestroyedTestsAsMissing()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>(p => p.journal = journal);
        host.Step();

        // Destroying the parent only marks the tree. Until the next Step ends the probe still
        // tests as true, but Find already passes over it.
        SceneObject.Destroy(parent);
        Assert.True(probe);
        Assert.True(probe.IsPendingDestroy);
        Assert.Null(Find.First<Probe>());

        host.Step();
        Assert.True(probe == null);
        Assert.True(child == null);
        // The cast to object hides the component's own operators, so this checks that IsAlive
        // detects destruction through a plain reference too.
        Assert.False(((object?)probe).IsAlive());
        Assert.False(probe);
        Assert.Equal(new[] { "probe.OnDisable", "probe.OnDestroy" }, journal.TakeLast(2));
        Assert.Empty(host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void DelayedDestructionWaitsItsTime()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("fx");
        SceneObject.Destroy(obj, 0.5f);
        // At 60 steps a second, 0.5 s is 30 steps. The test looks after 29 and after 31, which
        // leaves the exact frame open to rounding.
        host.Step(29);
        Assert.True(obj);
        host.Step(2);
        Assert.False(obj);
    }

    [Fact]
    public void RemovingAComponentLeavesTheObject()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("a");
        var probe = obj.AddComponent<Probe>();
        Component.Destroy(probe);
        host.Step();
        Assert.True(obj);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Empty(obj.Components);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        // The throwing object is created first, so its Update fails before the good probe's turn
        // in the same phase.
        new SceneObject("bad").AddComponent<Throws>();
        var journal = new List<string>();
        new SceneObject("good").AddComponent<Probe>(p => p.journal = journal);
        host.Step();
        Assert.Contains("probe.Update", journal);
        Assert.Contains(host.Log.Errors, e => e.Contains("InvalidOperationException in bad (Throws)"));
    }

    private sealed class Throws : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
