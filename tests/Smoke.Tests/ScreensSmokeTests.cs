using System.Text.Json;
using StbImageSharp;

namespace Nightspire.Smoke.Tests;

/// <summary>The real executable, offscreen, played by scripted input from the title to game over and to the win screen.</summary>
public class ScreensSmokeTests
{
    private const int EveryFrames = 30;

    [Fact]
    public void ANewGameDiesTwiceSeesTheAdvertCardRestartsAndPlaysOnUntilPaused()
    {
        using var game = new GameProcess();
        string shots = game.PathOf("shots"), report = game.PathOf("report.json"), script = game.PathOf("input.txt");
        Directory.CreateDirectory(shots);
        File.WriteAllLines(script,
        [
            "40 Submit 1", "42 Submit 0",                    // the title's first button: a new game
            "420 Horizontal 1", "900 Horizontal 0",          // into the thorns of Floor1
            "1000 Submit 1", "1002 Submit 0",                // restart; no advert at the first game over
            "1250 Horizontal 1", "1700 Horizontal 0",        // the thorns again, with health 1
            "1560 Submit 1", "1562 Submit 0",                // skip the advert card once that is allowed
            "1760 Submit 1", "1762 Submit 0",                // restart
            "2010 Pause 1", "2012 Pause 0",
        ]);

        var run = game.Run("--frames", "2100", "--input", script, "--report", report, "--screenshot-every", EveryFrames.ToString(), shots, "--verbose");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.Equal(["title", "level1", "gameover", "level1", "gameover", "level1"], Music(run.Output));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Floor1", root.GetProperty("scene").GetString());
        // The pause menu is up, and the game state is left as it was.
        Assert.Equal("InGame", root.GetProperty("gameState").GetString());
        Assert.False(root.GetProperty("hero").GetProperty("dead").GetBoolean());
        Assert.Equal(2, root.GetProperty("session").GetProperty("deathsNumber").GetInt32());
        foreach (int frame in new[] { 30, 360, 960, 1440, 2100 })
            AssertDrawn(shots, frame);
    }

    [Fact]
    public void Floor50ByWarpShowsTheWinScreenAndContinueLeadsToTheTitleWithTheRecord()
    {
        using var game = new GameProcess();
        string shots = game.PathOf("shots"), report = game.PathOf("report.json"), script = game.PathOf("input.txt");
        Directory.CreateDirectory(shots);
        File.WriteAllLines(script, ["1000 Submit 1", "1002 Submit 0"]);

        var run = game.Run("--verbose", "--scene", "Floor49", "--warp", "--frames", "1440", "--input", script, "--report", report,
            "--screenshot-every", EveryFrames.ToString(), shots);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.Equal(["win", "title"], Music(run.Output).Skip(1));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("MainScreen", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("hero").ValueKind);
        Assert.True(File.Exists(Path.Combine(game.PathOf("saves"), "Game", "records.dat")));
        foreach (int frame in new[] { 750, 1440 })
            AssertDrawn(shots, frame);
    }

    private static IEnumerable<string> Music(string output) =>
        output.Split('\n').Where(l => l.StartsWith("currentMusic ", StringComparison.Ordinal)).Select(l => l["currentMusic ".Length..].Trim());

    /// <summary>The frame was saved and holds a picture, not a flat fill.</summary>
    private static void AssertDrawn(string shots, int frame)
    {
        string file = Path.Combine(shots, $"frame-{frame:D6}.png");
        Assert.True(File.Exists(file), $"no screenshot of frame {frame}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        var colours = new HashSet<uint>();
        for (int i = 0; i < image.Data.Length && colours.Count < 4; i += 4)
            colours.Add(BitConverter.ToUInt32(image.Data, i));
        Assert.True(colours.Count >= 4, $"frame {frame} has only {colours.Count} colours");
    }
}
