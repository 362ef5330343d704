using System.Text.Json;

namespace Nightspire.Smoke.Tests;

public class FinalBossSmokeTests
{
    // After the script's last line: the walk through the gate, the portal, the load, the arrival and the win screen's wait.
    private const int FramesAfterTheScript = 60 * 20;

    [Fact]
    public void TheRecordedFightOnFloor49BeatsTheBossAndReachesTheWinScreenOnFloor50()
    {
        using var game = new GameProcess();
        string report = game.PathOf("report.json");
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "floor49-boss-to-win.txt");
        int lastFrame = File.ReadLines(script).Where(l => !l.StartsWith('#')).Max(l => int.Parse(l.Split(' ')[0]));

        var run = game.Run("--headless", "--verbose", "--scene", "Floor49", "--god", "--input", script,
            "--frames", (lastFrame + FramesAfterTheScript).ToString(), "--report", report);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.Contains("stateFinishedLaserAttackState", run.Output);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Floor50", json.RootElement.GetProperty("scene").GetString());
        // The win screen keeps the finished run as a record.
        Assert.True(File.Exists(Path.Combine(game.PathOf("saves"), "Game", "records.dat")));
    }
}
