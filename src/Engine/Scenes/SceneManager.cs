using System.Diagnostics;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Scenes;

/// <summary>
/// Loads scenes by name in single mode. A load asked for during a frame completes at the start of the
/// next frame: every object that is not kept is destroyed, the new scene is built, then
/// <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "KeptAcrossLoads";

    /// <summary>A frame's share of preparing prefetched scenes on the game thread: the fade's frames have room for it.</summary>
    public const double AheadBudgetMs = 2.0;

    private readonly Runtime runtime;
    private readonly List<ISceneSource> sources = new();
    private SceneLoadOperation? pending;
    private readonly List<SceneLoadOperation> replaced = new();
    private Scene? building;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled");
        KeptScene = new Scene(KeptSceneName);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds objects kept across scene loads.</summary>
    public Scene KeptScene { get; }

    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Raised after a scene is built and has become the active scene.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The scene that new objects join: the one being built during a load, else the active one.</summary>
    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public IEnumerable<Scene> LoadedScenes
    {
        get { yield return ActiveScene; yield return KeptScene; }
    }

    /// <summary>Adds a source of scenes; a scene name found in several sources is built by the one added last.</summary>
    public void AddSource(ISceneSource source) => sources.Add(source);

    public bool HasScene(string name) => sources.Any(s => s.HasScene(name));

    /// <summary>
    /// Starts reading and decoding the scene's content on a worker thread, so that its build, when it comes, has less
    /// to do; a load asked for later uses what is ready and waits for the rest.
    /// </summary>
    public void Prefetch(string name) => RequireSource(name).Prefetch(name);

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        Prefetch(name);
        if (pending is not null)
        {
            // Whoever waits on the replaced load is released when the replacing one completes.
            runtime.Log.Write($"Scene load of '{pending.SceneName}' replaced by '{name}'");
            replaced.Add(pending);
        }
        pending = new SceneLoadOperation(name);
        return pending;
    }

    /// <summary>Loads a scene at once; for hosts starting up and for tests.</summary>
    public void LoadScene(string name) => Swap(new SceneLoadOperation(name));

    /// <summary>A slice of the game-thread work that prefetched scenes still need (see <see cref="ISceneSource.PrepareAhead"/>).</summary>
    internal void PrepareAhead()
    {
        long until = Stopwatch.GetTimestamp() + (long)(AheadBudgetMs * Stopwatch.Frequency / 1000);
        foreach (var source in sources) source.PrepareAhead(until);
    }

    internal void CompletePendingLoad()
    {
        if (pending is null) return;
        var operation = pending;
        pending = null;
        Swap(operation);
    }

    private void Swap(SceneLoadOperation operation)
    {
        long start = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
        var source = RequireSource(operation.SceneName);
        runtime.Lifecycle.DestroyScene(ActiveScene);
        var scene = new Scene(operation.SceneName);
        ActiveScene = scene;
        building = scene;
        try
        {
            source.Build(operation.SceneName);
        }
        finally
        {
            building = null;
        }
        operation.IsDone = true;
        foreach (var earlier in replaced) earlier.IsDone = true;
        replaced.Clear();
        SceneLoaded?.Invoke(scene);
        runtime.Timings.RecordLoad(Stopwatch.GetTimestamp() - start, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    // The last source added wins, so that a host's scenes built in code stand in for content scenes of the same name.
    private ISceneSource RequireSource(string name) =>
        sources.LastOrDefault(s => s.HasScene(name))
        ?? throw new ArgumentException($"Scene '{name}' was not found in any scene source", nameof(name));
}
