namespace Nightspire.Smoke.Tests;

public class FinalBossSmokeTests
{
    // After the script's last line: the walk through the gate, the portal, the load, the arrival and the win screen's wait.
    private const int FramesAfterTheScript = 60 * 20;

    [Fact]
    public void TheRecordedFightOnFloor49BeatsTheBossAndReachesTheWinScreenOnFloor50()
    {
        using var game = new GameProcess();
        var (run, report) = game.PlayScript("Floor49", "floor49-boss-to-win.txt", FramesAfterTheScript, god: true);

        Assert.Contains("stateFinishedLaserAttackState", run.Output);
        Assert.Equal("Floor50", report.GetProperty("scene").GetString());
        // The win screen keeps the finished run as a record.
        Assert.True(File.Exists(Path.Combine(game.PathOf("saves"), "Game", "records.dat")));
    }
}
