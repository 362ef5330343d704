using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Input;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Hosting;

/// <summary>
/// Runs the engine with no window, GPU or sound device: for tests, benchmarks and --headless runs.
/// Unless told otherwise, save files go to a fresh temporary folder that is removed on dispose.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? temporaryDataFolder;

    public HeadlessHost(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        if (options.PersistentDataPath is null)
        {
            temporaryDataFolder = Path.Combine(Path.GetTempPath(), "nightspire-" + Guid.NewGuid().ToString("N"));
            options = options.WithPersistentDataPath(temporaryDataFolder);
        }
        Runtime = new Runtime(options);
        Runtime.MakeCurrent();
        Scenes.AddSource(Code);
    }

    public Runtime Runtime { get; }

    public InputState Input => Runtime.Input;

    public Log Log => Runtime.Log;

    public SceneManager Scenes => Runtime.Scenes;

    /// <summary>Scenes built in code, registered as a scene source of this host.</summary>
    public CodeSceneSource Code { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.StepFrame();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)System.Math.Ceiling(seconds / Clock.FixedStep - 1e-6));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Runtime.StepFrame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"condition not met within {maxFrames} frames");
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (temporaryDataFolder is not null && Directory.Exists(temporaryDataFolder))
            Directory.Delete(temporaryDataFolder, recursive: true);
    }
}
