namespace Nightspire.Smoke.Tests;

public class BossFloorSmokeTests
{
    // After the script's last line: the boss's death sequence, the walk through the gate, the portal, the load and
    // the arrival.
    private const int FramesAfterTheScript = 60 * 16;

    [Fact]
    public void TheRecordedFightOnFloor15BeatsTheMedusaAndArrivesOnFloor16()
    {
        using var game = new GameProcess();
        var (_, report) = game.PlayScript("Floor15", "floor15-medusa-to-floor16.txt", FramesAfterTheScript, god: false);
        Assert.Equal("Floor16", report.GetProperty("scene").GetString());
    }
}
