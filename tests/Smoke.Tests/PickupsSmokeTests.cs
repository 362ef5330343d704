using System.Text.Json;

namespace Nightspire.Smoke.Tests;

public class PickupsSmokeTests
{
    [Fact]
    public void AScriptedHeroClimbsBreaksAnUrnAndThrowsTheAxeItGave()
    {
        using var game = new GameProcess();
        string report = game.PathOf("report.json");
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "floor8-climb-break-throw.txt");

        // With --god: the room's enemies may touch the hero on its way, and the run is about the pick-ups, not them.
        var run = game.Run("--headless", "--god", "--scene", "Floor8", "--seed", "3", "--frames", "1000", "--input", script, "--report", report);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var hero = json.RootElement.GetProperty("hero");
        Assert.Equal("Axe", hero.GetProperty("powerUp").GetString());
        Assert.Equal(2, hero.GetProperty("powerUpUses").GetInt32());
        // It ends where the axe lay, by the rope, alive.
        Assert.InRange(hero.GetProperty("x").GetSingle(), 29.5f, 31f);
        Assert.False(hero.GetProperty("dead").GetBoolean());
    }
}
