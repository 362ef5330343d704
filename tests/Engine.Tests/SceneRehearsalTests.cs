/*
 * Checks that a scene can be built and run for a few frames on a separate runtime and thread while
 * a game runtime stays current on the caller's thread. The rehearsal is given the game's own data
 * folder, and the scene's build code records which runtime, thread and folder it really saw. After
 * the task finishes, the test compares those records with the game's and looks for leftovers on
 * disk. A second test covers a scene name that no source provides.
 */
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests;

public class SceneRehearsalTests
{
    [Fact]
    public async Task RehearsalBuildsTheSceneOnItsOwnRuntimeAndThreadAndLeavesNothingBehind()
    {
        string gameData = Path.Combine(Path.GetTempPath(), "rehearsal-game-" + Guid.NewGuid().ToString("N"));
        using var game = new HeadlessHost(new RuntimeOptions { PersistentDataPath = gameData, Seed = 7 });
        // Both variables are filled in on the rehearsal's thread and are read only after the
        // await, when that work is over.
        Runtime? rehearsed = null;
        (Runtime Current, int Thread, string Data)? build = null;

        var rehearsal = SceneRehearsal.Start(new RuntimeOptions { PersistentDataPath = gameData, ConfigurationPath = gameData, Seed = 7 }, engine =>
        {
            rehearsed = engine;
            var code = new CodeSceneSource().Add("Arena", () =>
            {
                var current = Runtime.Current;
                string data = current.Platform.PersistentDataPath;
                // What a build may write (a save, the settings) goes to the rehearsal's own folder.
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "written.txt"), "rehearsed");
                build = (current, Environment.CurrentManagedThreadId, data);
                _ = new SceneObject("Hero");
            });
            engine.Scenes.AddSource(code);
        }, "Arena", frames: 3);
        // Checked before the await, since starting a rehearsal must not replace the current
        // runtime of the thread that started it.
        Assert.Same(game.Runtime, Runtime.Current);
        await rehearsal;

        var (builtIn, thread, folder) = Assert.NotNull(build);
        Assert.Same(rehearsed, builtIn);
        Assert.NotSame(game.Runtime, builtIn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(3, rehearsed!.Clock.FrameCount);
        Assert.NotEqual(gameData, folder);
        Assert.Equal(folder, rehearsed.Platform.ConfigurationPath);
        // The folder existed during the build, which wrote written.txt into it, so its absence
        // shows that it is removed when the rehearsal ends.
        Assert.False(Directory.Exists(folder));
        Assert.False(File.Exists(Path.Combine(gameData, "written.txt")));
    }

    [Fact]
    public async Task RehearsalOfAMissingSceneFailsNamingIt()
    {
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            SceneRehearsal.Start(new RuntimeOptions(), _ => { }, "Nowhere", frames: 1));

        Assert.Contains("'Nowhere'", failure.Message);
    }
}
