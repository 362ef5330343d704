/*
 * Runs the TrapRun scene headless in a game process of its own, fed by an input script, and judges
 * the run only by its exit code, its error lines and the hero's final state in the JSON report.
 */
using System.Text.Json;
using Nightspire.Tests.Fixtures;

namespace Nightspire.Smoke.Tests;

public class TrapsSmokeTests
{
    [Fact]
    public void AScriptedHeroRidesAPlatformPullsALeverAndPassesAPendulumUnhurt()
    {
        using var game = new GameProcess();
        string report = game.PathOf("report.json");
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "traprun-ride-lever-pendulum.txt");

        var run = game.Run("--headless", "--content", FixtureContent.Root, "--scene", "TrapRun", "--frames", "1100",
            "--input", script, "--report", report);

        // Checked before the report is opened, so a failed run shows its own text instead of a
        // file or JSON error.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var hero = json.RootElement.GetProperty("hero");
        // Past the gate (x 25.5) and the pendulum (x 30.5), on the floor, with the health it started with.
        Assert.InRange(hero.GetProperty("x").GetSingle(), 33f, 38f);
        Assert.InRange(hero.GetProperty("y").GetSingle(), 2.8f, 3.1f);
        Assert.Equal(10f, hero.GetProperty("health").GetSingle());
        Assert.False(hero.GetProperty("dead").GetBoolean());
    }
}
