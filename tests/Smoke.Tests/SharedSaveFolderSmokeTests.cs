/*
 * Runs two game processes that save into one folder while the test keeps reading the save files,
 * to show that a reader meets a missing file or a whole one, but no partial one. Reads are counted
 * and torn ones collected during the runs, then judged after both have exited.
 */
using System.Formats.Nrbf;

namespace Nightspire.Smoke.Tests;

/// <summary>Two games saving into one folder, as two copies started by hand or a launcher would.</summary>
public class SharedSaveFolderSmokeTests
{
    private static readonly string[] SaveFiles = ["sceneId.dat", "gameSessionData.dat", "progress.dat"];

    [Fact]
    public async Task TwoGamesSavingInOneFolderNeverShowAReaderAPartOfAFile()
    {
        using var first = new GameProcess();
        // Run would otherwise add this instance's own --save-dir; the first game's folder is
        // passed by hand instead.
        using var second = new GameProcess { PassSaveDir = false };
        string saves = first.PathOf("saves"), game = Path.Combine(saves, "Game");
        // --warp walks through every floor, saving after each load: about a hundred saves a game.
        string[] play = ["--headless", "--scene", "Floor1", "--warp", "--frames", "30000"];
        // Run blocks until its child exits, so both go to the thread pool and leave this thread
        // free to read.
        var runs = new[] { Task.Run(() => first.Run(play)), Task.Run(() => second.Run(["--save-dir", saves, .. play])) };
        var reads = new Dictionary<string, int>();
        var torn = new List<string>();

        while (!runs.All(run => run.IsCompleted))
        {
            foreach (string name in SaveFiles)
            {
                if (ReadIfThere(Path.Combine(game, name)) is not { } bytes) continue;
                reads[name] = reads.GetValueOrDefault(name) + 1;
                if (!IsWholeMessage(bytes)) torn.Add($"{name} read as {bytes.Length} bytes");
            }
        }

        foreach (var result in await Task.WhenAll(runs))
            Assert.True(result.ExitCode == 0 && !result.ErrorLines.Any(), result.ToString());
        Assert.Empty(torn);
        // An empty torn list proves nothing for a file that was not read, so all three names must
        // have been read at least once.
        Assert.Equal(SaveFiles.Order(), reads.Keys.Order());
        Assert.Empty(Directory.GetFiles(game, "*.tmp"));
    }

    private static byte[]? ReadIfThere(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static bool IsWholeMessage(byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes);
            NrbfDecoder.Decode(stream, leaveOpen: true);
            // Bytes left over after the decoded message also count as torn, such as a shorter save
            // written over a longer one.
            return stream.Position == stream.Length;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }
}
