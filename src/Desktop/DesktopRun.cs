using System.Reflection;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.MonoGame.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;

namespace Nightspire.Desktop;

/// <summary>One run of the game as the command line asks: headless or in a window, then the report and figures.</summary>
public sealed class DesktopRun
{
    private const string GameAssembly = "Nightspire.Game";

    private readonly LaunchArguments args;
    private readonly Action<CodeSceneSource> addScenes;

    public DesktopRun(LaunchArguments args, Action<CodeSceneSource> addScenes)
    {
        this.args = args;
        this.addScenes = addScenes;
    }

    /// <summary>Runs to the end and returns the process exit code.</summary>
    public int Run()
    {
        var game = Assembly.Load(GameAssembly);
        var options = new RuntimeOptions
        {
            Seed = args.Seed,
            ContentRoot = ContentFolder.Locate(),
            PersistentDataPath = args.SaveDir ?? PlatformInfo.DefaultPersistentDataPath(),
            Platform = args.Platform,
            ComponentAssemblies = new[] { game },
            Launch = new LaunchOptions { God = args.God, Warp = args.Warp, NoAds = args.NoAds, Headless = args.Headless },
        };
        if (args.Headless)
        {
            using var host = new HeadlessHost(options);
            Prepare(host.Runtime, game, host.Code);
            var script = LoadScript(host.Runtime);
            for (int frame = 1; args.Frames is not { } limit || frame <= limit; frame++)
            {
                script?.Apply(host.Input, frame);
                host.Runtime.StepFrame();
                if (host.Runtime.Platform.QuitRequested) break;
            }
            return Finish(host.Runtime);
        }

        using var runtime = new Runtime(options);
        runtime.MakeCurrent();
        var code = new CodeSceneSource();
        runtime.Scenes.AddSource(code);
        // The window comes first: it installs the sound device, which the first scene's sounds already need.
        using var window = new GameHost(runtime, new HostOptions
        {
            FrameLimit = args.Frames,
            ScreenshotPath = args.Screenshot,
            ScreenshotEvery = args.ScreenshotEvery,
            ScreenshotFolder = args.ScreenshotFolder,
        });
        Prepare(runtime, game, code);
        var input = LoadScript(runtime);
        if (input is not null) window.FrameStarting += () => input.Apply(runtime.Input, runtime.Clock.FrameCount + 1);
        window.Run();
        return Finish(runtime);
    }

    private void Prepare(Runtime runtime, Assembly game, CodeSceneSource code)
    {
        runtime.Log.LineWritten += line => (line.IsError ? Console.Error : Console.Out).WriteLine(line);
        addScenes(code);
        foreach (var type in game.GetTypes())
            if (typeof(IGameModule).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
                ((IGameModule)Activator.CreateInstance(type)!).Register(runtime);

        if (!runtime.Scenes.HasScene(args.Scene))
            throw new ArgumentException(args.SceneGiven ? $"--scene: there is no scene '{args.Scene}'" : $"the content has no scene '{args.Scene}'");
        runtime.Scenes.LoadScene(args.Scene);
    }

    private InputScript? LoadScript(Runtime runtime)
    {
        if (args.InputFile is not { } file) return null;
        if (!File.Exists(file)) throw new ArgumentException($"--input: file '{file}' not found");
        return InputScript.Parse(File.ReadAllText(file), file, runtime.Input);
    }

    private int Finish(Runtime runtime)
    {
        if (args.Report is { } report) RunReport.Write(runtime, report);
        if (args.Bench) BenchReport.Print(runtime, Console.Out);
        return args.Strict && runtime.Log.ErrorCount > 0 ? 1 : 0;
    }
}
