using System.Collections.Concurrent;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Input;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Hosting;

/// <summary>
/// One running engine: clock, log, input, scenes, templates and the frame loop. Hosts (headless or
/// windowed) own one and make it current on their thread.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;

    private readonly string? contentRoot;
    private readonly ConcurrentQueue<Action> posted = new();
    private long nextObjectId = 1;
    private SortingLayers? sortingLayers;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        contentRoot = options.ContentRoot;
        Launch = options.Launch;
        Clock = new Clock();
        Log = new Log(() => Clock.FrameCount);
        Random = new RandomSource(options.Seed);
        Input = new InputState();
        Platform = new PlatformInfo { Platform = options.Platform };
        if (options.PersistentDataPath is not null) Platform.PersistentDataPath = options.PersistentDataPath;
        if ((options.ConfigurationPath ?? options.PersistentDataPath) is { } configuration) Platform.ConfigurationPath = configuration;
        Platform.Advertising = new LocalAdvertisingService(this, options.Advertising, enabled: !options.Launch.NoAds);
        Index = new ObjectIndex();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Components = new ComponentCatalog();
        Components.Register(typeof(Runtime).Assembly);
        foreach (var assembly in options.ComponentAssemblies) Components.Register(assembly);
        Layers = new LayerNames();
        if (options.ContentRoot is not null) LayerFile.LoadIfPresent(Layers, options.ContentRoot);
        Assets = new AssetStore(options.ContentRoot);
        RenderingAssets.Register(Assets);
        AnimationAssets.Register(Assets);
        AudioAssets.Register(Assets);
        Audio = new SilentAudioBackend(Clock);
        Resources = new TemplateRegistry(this, options.ContentRoot);
        UI = new UiSystem(this);
        if (options.ContentRoot is not null) Scenes.AddSource(new TiledSceneSource(this));
        if (options.Physics) PhysicsWorld.Install(this);
    }

    /// <summary>The runtime of the calling thread's host.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running on this thread");

    public static bool TryGetCurrent(out Runtime runtime)
    {
        runtime = current!;
        return current is not null;
    }

    public Clock Clock { get; }
    public Log Log { get; }
    public RandomSource Random { get; }
    public InputState Input { get; }
    public PlatformInfo Platform { get; }
    public SceneManager Scenes { get; }
    public ComponentCatalog Components { get; }
    public LayerNames Layers { get; }
    public AssetStore Assets { get; }
    public TemplateRegistry Resources { get; }
    public FrameTimings Timings { get; } = new();

    /// <summary>What the command line asked of the game (invincibility, floor warps, no adverts).</summary>
    public LaunchOptions Launch { get; }

    /// <summary>The sorting layers, back to front; read from the content folder on first use.</summary>
    public SortingLayers SortingLayers => sortingLayers ??= SortingLayers.Load(contentRoot);

    /// <summary>Focus, pointers and navigation for the UI canvases.</summary>
    public UiSystem UI { get; }

    /// <summary>
    /// The keys and gamepad buttons the host reads into <see cref="Input"/>. A windowed host installs the bindings
    /// file's when none is set; the game may replace them at any time (the player's own bindings).
    /// </summary>
    public InputBindings? Bindings { get; set; }

    /// <summary>Where audio sources send their sounds; silent on the game clock unless a host installs a device.</summary>
    public IAudioBackend Audio { get; set; }

    /// <summary>Set by <see cref="PhysicsWorld.Install"/>; without it the frame skips the physics step.</summary>
    public IPhysicsSystem? Physics { get; set; }

    /// <summary>
    /// Holds the game still from the next frame on: no physics, and no first-frame, per-frame, after-update
    /// callbacks or routines except on objects that <see cref="SceneObject.RunsWhilePaused"/> (a pause menu).
    /// Input, the UI, posted actions, scene loads and destruction go on; game time stands still.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Whether the frame being run was begun paused.</summary>
    public bool FramePaused { get; private set; }

    internal ObjectIndex Index { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    public int RunningRoutineCount => Routines.Count;

    public void MakeCurrent() => current = this;

    internal long NextObjectId() => nextObjectId++;

    /// <summary>
    /// Runs an action on the main thread at the start of the next frame, after input. Safe to call from any
    /// thread; this is how callbacks of platform services reach the game.
    /// </summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>
    /// Runs one fixed-step frame: input (with the UI's clicks, focus and on-screen controls), posted actions,
    /// pending scene loads, first-frame callbacks, physics and contacts,
    /// per-frame callbacks, routines, after-update callbacks, end-of-frame destruction and a slice of preparing prefetched
    /// scenes. Rendering is the host's.
    /// </summary>
    public void StepFrame()
    {
        MakeCurrent();
        FramePaused = Paused;
        Clock.BeginFrame(FramePaused);
        Timings.BeginFrame(Clock.FrameCount);
        Input.BeginFrame();
        UI.ProcessInput();
        Timings.EndPhase(FramePhase.Input);
        RunPosted();
        Timings.EndPhase(FramePhase.Posted);
        Scenes.CompletePendingLoad();
        Timings.EndPhase(FramePhase.Build);
        Lifecycle.RunStarts();
        Timings.EndPhase(FramePhase.Starts);
        if (!FramePaused) Physics?.Step(Clock.DeltaTime);
        Timings.EndPhase(FramePhase.Physics);
        Lifecycle.RunUpdates();
        Timings.EndPhase(FramePhase.Updates);
        Routines.RunAll();
        Timings.EndPhase(FramePhase.Routines);
        Lifecycle.RunLateUpdates();
        Timings.EndPhase(FramePhase.LateUpdates);
        Lifecycle.RunDestroys();
        Timings.EndPhase(FramePhase.Destroys);
        Scenes.PrepareAhead();
        Timings.EndPhase(FramePhase.Ahead);
        Timings.EndFrame();
    }

    private void RunPosted()
    {
        // Actions posted while these run wait for the next frame.
        for (int count = posted.Count; count > 0 && posted.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.WriteError($"{e.GetType().Name} in a posted action: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    /// <summary>Destroys every object, kept ones included, and releases the thread's current runtime.</summary>
    public void Dispose()
    {
        MakeCurrent();
        Lifecycle.DestroyScene(Scenes.ActiveScene);
        Lifecycle.DestroyScene(Scenes.KeptScene);
        (Physics as IDisposable)?.Dispose();
        current = null;
    }
}
