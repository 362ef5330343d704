namespace Nightspire.Smoke.Tests;

public class BossFloorSmokeTests
{
    // After the script's last line: the boss's death sequence, the walk through the gate, the portal, the load and
    // the arrival.
    private const int FramesAfterTheScript = 60 * 16;

    // The disciple's lightning falls where the hero stands to whip: the bots cannot dodge it, so her run is with --god.
    [Theory]
    [InlineData("Floor15", "floor15-medusa-to-floor16.txt", false, "Floor16")]
    [InlineData("Floor25", "floor25-spider-to-floor26.txt", false, "Floor26")]
    [InlineData("Floor40", "floor40-disciple-to-floor41.txt", true, "Floor41")]
    public void TheRecordedFightBeatsTheBossAndArrivesOnTheNextFloor(string floor, string script, bool god, string next)
    {
        using var game = new GameProcess();
        var (_, report) = game.PlayScript(floor, script, FramesAfterTheScript, god);
        Assert.Equal(next, report.GetProperty("scene").GetString());
    }
}
