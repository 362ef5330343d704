using System.Text.Json;

namespace Nightspire.Smoke.Tests;

public class FloorChainSmokeTests
{
    // Each floor takes about eight seconds: the exit portal's opening, the load, the arrival's wait and the door.
    private const int FramesForFiftyFloors = 30000;

    [Fact]
    public void ANewGameScriptedThroughFloor1ArrivesOnFloor2AndSavesIt()
    {
        using var game = new GameProcess();

        var report = game.PlayScriptedFloor();

        Assert.Equal(0, report.GetProperty("session").GetProperty("deathsNumber").GetInt32());
        Assert.True(File.Exists(Path.Combine(game.PathOf("saves"), "Game", "sceneId.dat")));
    }

    [Fact]
    public void WarpTakesTheHeroThroughEveryExitPortalFromFloor1ToTheWinBranchOfFloor50()
    {
        using var game = new GameProcess();
        string report = game.PathOf("report.json");

        var run = game.Run("--headless", "--scene", "Floor1", "--warp", "--frames", FramesForFiftyFloors.ToString(), "--report", report, "--verbose");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.Equal(49, run.Output.Split('\n').Count(line => line == "OpenDoor 4"));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Floor50", json.RootElement.GetProperty("scene").GetString());
        // The last floor's arrival shows the win screen and never hands control back.
        Assert.Equal("Loading", json.RootElement.GetProperty("gameState").GetString());
    }
}
