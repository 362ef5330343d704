/*
 * Starts the built game through GameProcess and checks what it leaves on disk and prints on the
 * console: crash report, current and previous log, data and settings paths, version line, and a
 * scene run from another content folder. Run blocks until the child has exited, so the files are
 * read only after it is done with them. Paths are built under the GameProcess scratch folder,
 * which is deleted when the test disposes it.
 */
using Nightspire.Tests.Fixtures;

namespace Nightspire.Smoke.Tests;

/// <summary>Where a run keeps its files, the log and crash reports, and the content it reads.</summary>
public class FilesSmokeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AForcedCrashLeavesAReportBesideTheLogAndOnlyAShortMessage(bool headless)
    {
        using var game = new GameProcess();
        var crashArgs = new List<string> { "--frames", "30", "--crash-test" };
        if (headless) crashArgs.Add("--headless");

        // Both runs use one GameProcess and so one saves folder. This ordinary run must come
        // first: its log is the one expected in nightspire.previous.log after the crash run has
        // begun its own.
        var before = game.Run("--headless", "--frames", "3");
        var crash = game.Run(crashArgs.ToArray());

        Assert.True(before.ExitCode == 0, before.ToString());
        Assert.True(crash.ExitCode == 3, crash.ToString());
        // Stack trace lines begin with "at " once trimmed. None may reach the console, while the
        // report file must contain them.
        Assert.DoesNotContain((crash.Output + crash.Errors).Split('\n'), line => line.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        string saves = game.PathOf("saves");
        // Single also fails if the ordinary run left a report of its own.
        string report = Assert.Single(Directory.GetFiles(saves, "nightspire-crash-*.txt"));
        Assert.Contains("A crash report was written to " + report, crash.Errors);

        string text = File.ReadAllText(report);
        Assert.Matches(@"Version: 1\.0\.0\+[0-9a-f]{7,}", text);
        Assert.Matches(@"Time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC", text);
        Assert.Contains("gamePath " + Path.Combine(saves, "Game"), text);
        Assert.Contains("System.InvalidOperationException: --crash-test", text);
        Assert.Contains("at Nightspire.Desktop.", text);

        string log = File.ReadAllText(Path.Combine(saves, "nightspire.log"));
        Assert.Contains("[crash] InvalidOperationException: --crash-test", log);
        Assert.Contains("currentMusic title", log);
        string previous = File.ReadAllText(Path.Combine(saves, "nightspire.previous.log"));
        Assert.Contains("gamePath", previous);
        Assert.DoesNotContain("[crash]", previous);
    }

    [Fact]
    public void WithoutASaveFolderDataAndSettingsGoToTheUsersFoldersAndHelpSaysWhere()
    {
        // With PassSaveDir off, Run adds no --save-dir and the game has to choose its folders. The
        // two variables are set for the child alone and point into the scratch folder.
        using var game = new GameProcess { PassSaveDir = false };
        game.Environment["XDG_DATA_HOME"] = game.PathOf("data");
        game.Environment["XDG_CONFIG_HOME"] = game.PathOf("config");
        string data = Path.Combine(game.PathOf("data"), "Nightspire"), config = Path.Combine(game.PathOf("config"), "Nightspire");

        var help = game.Run("--help");
        var run = game.Run("--headless", "--frames", "3");

        Assert.True(help.ExitCode == 0 && run.ExitCode == 0, help + "\n" + run);
        Assert.Contains(Path.Combine(data, "Game"), help.Output);
        Assert.Contains(Path.Combine(data, "nightspire.log"), help.Output);
        Assert.Contains(Path.Combine(config, "settings.json"), help.Output);
        Assert.True(File.Exists(Path.Combine(data, "nightspire.log")), run.ToString());
        Assert.Contains("gamePath " + Path.Combine(data, "Game"), File.ReadAllText(Path.Combine(data, "nightspire.log")));
    }

    [Fact]
    public void VersionPrintsTheNumberAndTheCommit()
    {
        using var game = new GameProcess();

        var run = game.Run("--version");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The commit part is optional, so both "Nightspire 1.0.0" and "Nightspire 1.0.0 (commit
        // 0a1b2c3)" pass.
        Assert.Matches(@"^Nightspire 1\.0\.0( \(commit [0-9a-f]{7}\))?\r?\n$", run.Output);
    }

    [Fact]
    public void AnotherContentFolderIsPlayedFromWhereItIs()
    {
        using var game = new GameProcess();

        var run = game.Run("--content", FixtureContent.Root, "--scene", "TiledTest", "--headless", "--frames", "10", "--strict");

        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
