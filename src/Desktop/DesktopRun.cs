using System.Reflection;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.MonoGame.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;

namespace Nightspire.Desktop;

/// <summary>
/// One run of the game as the command line asks: headless or in a window, then the report and figures. Problems found
/// while starting (a wrong file, broken content) are <see cref="LaunchException"/>s; anything thrown once frames run
/// is a crash.
/// </summary>
public sealed class DesktopRun
{
    private const string GameAssembly = "Nightspire.Game";
    private const int CrashTestFrame = 2;
    // A new game's first floor, rehearsed behind the title (see StartRehearsal) from the title's second frame on.
    private const string RehearsedScene = "Floor1";
    private const int RehearsalFrame = 2;
    private const int RehearsedFrames = 3;

    private readonly LaunchArguments args;
    private readonly Action<CodeSceneSource> addScenes;
    private readonly LogFile? logFile;
    private Runtime? runtime;

    // Held by the run, not a frame loop's local, so the memory samples at the end still count it.
    private InputScript? script;
    private Task? rehearsal;

    public DesktopRun(LaunchArguments args, Action<CodeSceneSource> addScenes, LogFile? logFile)
    {
        this.args = args;
        this.addScenes = addScenes;
        this.logFile = logFile;
    }

    /// <summary>The latest lines of the engine's log, for a crash report; none before the engine exists.</summary>
    public IEnumerable<LogLine> LogLines => runtime?.Log.Lines ?? [];

    /// <summary>Runs to the end and returns the process exit code.</summary>
    public int Run()
    {
        var game = Assembly.Load(GameAssembly);
        var folders = args.Folders;
        var options = new RuntimeOptions
        {
            Seed = args.Seed,
            ContentRoot = Launching(ContentRoot),
            PersistentDataPath = folders.Data,
            ConfigurationPath = folders.Configuration,
            Platform = args.Platform,
            ComponentAssemblies = new[] { game },
            Launch = new LaunchOptions { God = args.God, Warp = args.Warp, Awake = args.Awake, NoAds = args.NoAds, Headless = args.Headless },
        };
        if (args.Headless)
        {
            using var host = new HeadlessHost(options);
            Attach(host.Runtime);
            script = Launching(() => Prepare(host.Runtime, game, host.Code));
            for (int frame = 1; args.Frames is not { } limit || frame <= limit; frame++)
            {
                BeforeFrame(frame);
                host.Runtime.StepFrame();
                if (host.Runtime.Platform.QuitRequested) break;
            }
            return Finish(host.Runtime);
        }

        if (Display.IsMissing(Environment.GetEnvironmentVariable))
            Console.WriteLine(Display.OffscreenNotice);
        using var windowed = new Runtime(options);
        Attach(windowed);
        windowed.MakeCurrent();
        var code = new CodeSceneSource();
        windowed.Scenes.AddSource(code);
        // The window comes first: it installs the sound device, which the first scene's sounds already need.
        using var window = new GameHost(windowed, new HostOptions
        {
            FrameLimit = args.Frames,
            ScreenshotPath = args.Screenshot,
            ScreenshotEvery = args.ScreenshotEvery,
            ScreenshotFolder = args.ScreenshotFolder,
        });
        // The title is built on a worker thread while the window makes its graphics device; the first frame waits for it.
        var preparing = Task.Run(() =>
        {
            windowed.MakeCurrent();
            return Launching(() => Prepare(windowed, game, code));
        });
        window.BeforeFirstFrame = () => script = preparing.GetAwaiter().GetResult();
        window.FrameStarting += () =>
        {
            int frame = windowed.Clock.FrameCount + 1;
            if (frame == RehearsalFrame) StartRehearsal(windowed, options, game);
            BeforeFrame(frame);
        };
        window.Run();
        // The rehearsal's data folder goes with it: let it end rather than leave the folder behind.
        rehearsal?.ContinueWith(_ => { }).Wait();
        return Finish(windowed);
    }

    /// <summary>--content when given (it must be a content folder), else the folder beside the game or above it.</summary>
    private string ContentRoot()
    {
        if (args.ContentDir is not { } dir)
            return ContentFolder.Locate() ?? throw new ContentException(
                $"no content folder beside the game ({AppContext.BaseDirectory}); point to one with --content DIR");
        string full = Path.GetFullPath(dir);
        return ContentFolder.IsContentFolder(full) ? full
            : throw new ArgumentException($"--content: '{dir}' is not a content folder (it has no templates/ or config/ folder)");
    }

    private void Attach(Runtime engine)
    {
        runtime = engine;
        engine.Platform.Version = GameVersion.Number;
        // Error lines always reach the console; the plain ones only with --verbose. The log file has both.
        engine.Log.LineWritten += line =>
        {
            if (line.IsError) Console.Error.WriteLine(line);
            else if (args.Verbose) Console.Out.WriteLine(line);
        };
        logFile?.Attach(engine.Log);
    }

    private InputScript? Prepare(Runtime engine, Assembly game, CodeSceneSource code)
    {
        addScenes(code);
        IGameModule.RegisterAll(game, engine);

        if (!engine.Scenes.HasScene(args.Scene))
            throw new ArgumentException(args.SceneGiven ? $"--scene: there is no scene '{args.Scene}'" : $"the content has no scene '{args.Scene}'");
        engine.Scenes.LoadScene(args.Scene);
        return LoadScript(engine);
    }

    /// <summary>
    /// A game launched on the title builds its first floor on a throwaway headless engine on another thread while the
    /// title shows, so that the first floor's build, behind the loading overlay, finds the code a first build
    /// compiles once per process (generic code over value types that ReadyToRun leaves to the JIT, type loading, static
    /// constructors) already done, and draws within a frame. What the player sees and plays is unchanged.
    /// </summary>
    private void StartRehearsal(Runtime windowed, RuntimeOptions options, Assembly game)
    {
        if (args.SceneGiven || !windowed.Scenes.HasScene(RehearsedScene)) return;
        rehearsal = SceneRehearsal.Start(options, engine => IGameModule.RegisterAll(game, engine), RehearsedScene, RehearsedFrames);
        rehearsal.ContinueWith(failed => windowed.Post(() =>
                windowed.Log.WriteError($"The rehearsal of '{RehearsedScene}' failed: {failed.Exception!.GetBaseException().Message}")),
            TaskContinuationOptions.OnlyOnFaulted);
    }

    private void BeforeFrame(int frame)
    {
        if (args.MemoryEvery > 0 && frame > 1 && (frame - 1) % args.MemoryEvery == 0) MemorySample.Write(runtime!, frame - 1);
        script?.Apply(runtime!.Input, frame);
        if (args.CrashTest && frame == CrashTestFrame)
            throw new InvalidOperationException("--crash-test: a deliberate error after the first frame");
    }

    private InputScript? LoadScript(Runtime engine)
    {
        if (args.InputFile is not { } file) return null;
        if (!File.Exists(file)) throw new ArgumentException($"--input: file '{file}' not found");
        return InputScript.Load(file, engine.Input);
    }

    private int Finish(Runtime engine)
    {
        if (args.MemoryEvery > 0) MemorySample.Write(engine, engine.Clock.FrameCount);
        if (args.Report is { } report)
        {
            try
            {
                RunReport.Write(engine, report);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new LaunchException($"--report: could not write '{report}': {e.Message}", e);
            }
        }
        if (args.Bench) BenchReport.Print(engine, Console.Out);
        return args.Strict && engine.Log.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>Runs a step of starting up, turning the problems a player or modder can mend into launch errors.</summary>
    private static T Launching<T>(Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception e) when (e is ArgumentException or ContentException or FormatException or IOException or UnauthorizedAccessException)
        {
            throw new LaunchException(e.Message, e);
        }
    }
}
