namespace Nightspire.Smoke.Tests;

public class VehicleFloorSmokeTests
{
    // After the script's last line: the walk into the exit, the portal, the load and the arrival.
    private const int FramesAfterTheScript = 60 * 10;

    // The recorded runs of the floor bot riding the Bridge's vehicles, with --god as recorded.
    [Theory]
    [InlineData("Floor18", "floor18-ferry-to-floor19.txt", "Floor19")]
    [InlineData("Floor19", "floor19-lift-to-floor20.txt", "Floor20")]
    public void TheRecordedRideCrossesTheFloorAndArrivesOnTheNextFloor(string floor, string script, string next)
    {
        using var game = new GameProcess();
        var (_, report) = game.PlayScript(floor, script, FramesAfterTheScript, god: true);
        Assert.Equal(next, report.GetProperty("scene").GetString());
    }
}
