namespace Nightspire.Smoke.Tests;

public class FloorRunSmokeTests
{
    /// <summary>
    /// The bots' recorded runs of a floor, replayed by the executable: a boss beaten to open its gate, or a vehicle
    /// ridden over a chasm, then the exit. The seconds after the script's last line cover what follows it (a boss's
    /// death sequence, the walk through the gate or off the deck, the portal, the load and the arrival). The
    /// disciple's lightning falls where the hero stands to whip and the Bridge's foes knock the hero about: the bots
    /// cannot dodge them, so those runs are with --god, as recorded.
    /// </summary>
    [Theory]
    [InlineData("Floor15", "floor15-medusa-to-floor16.txt", false, 16, "Floor16")]
    [InlineData("Floor25", "floor25-spider-to-floor26.txt", false, 16, "Floor26")]
    [InlineData("Floor40", "floor40-disciple-to-floor41.txt", true, 16, "Floor41")]
    [InlineData("Floor18", "floor18-ferry-to-floor19.txt", true, 10, "Floor19")]
    [InlineData("Floor19", "floor19-lift-to-floor20.txt", true, 10, "Floor20")]
    public void TheRecordedRunArrivesOnTheNextFloor(string floor, string script, bool god, int secondsAfter, string next)
    {
        using var game = new GameProcess();
        var (_, report) = game.PlayScript(floor, script, 60 * secondsAfter, god);
        Assert.Equal(next, report.GetProperty("scene").GetString());
    }
}
