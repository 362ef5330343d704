using Nightspire.Engine.Platform;

namespace Nightspire.Engine.Hosting;

/// <summary>
/// Builds a scene once on a throwaway headless engine on a thread of its own, and runs a few of its frames, so that
/// what a first build does once per process (compiling generic code over the engine's and the game's value types,
/// loading types, running static constructors) is done before the real build needs it. The rehearsal has its own
/// runtime, services and a temporary data folder (its saves and settings never touch the player's); nothing it builds
/// outlives it.
/// </summary>
public static class SceneRehearsal
{
    /// <summary>
    /// Starts the rehearsal of <paramref name="scene"/>: <paramref name="setUp"/> registers the scene sources and game
    /// modules on the rehearsal's runtime, then the scene is loaded and <paramref name="frames"/> frames run. The task
    /// fails with what went wrong (a scene the rehearsal's sources lack names it).
    /// </summary>
    public static Task Start(RuntimeOptions game, Action<Runtime> setUp, string scene, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        var options = new RuntimeOptions
        {
            Seed = game.Seed,
            ContentRoot = game.ContentRoot,
            Platform = game.Platform,
            ComponentAssemblies = game.ComponentAssemblies,
            Physics = game.Physics,
            // Plain play: switches such as --warp would take the rehearsal elsewhere.
            Launch = new LaunchOptions { Headless = true, NoAds = true },
            Advertising = game.Advertising,
        };
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                Rehearse(options, setUp, scene, frames);
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "Scene rehearsal",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return done.Task;
    }

    private static void Rehearse(RuntimeOptions options, Action<Runtime> setUp, string scene, int frames)
    {
        using var host = new HeadlessHost(options);
        setUp(host.Runtime);
        if (!host.Scenes.HasScene(scene)) throw new InvalidOperationException($"scene rehearsal: there is no scene '{scene}'");
        host.Scenes.LoadScene(scene);
        host.Step(frames);
    }
}
