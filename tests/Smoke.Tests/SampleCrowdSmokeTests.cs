/*
 * Runs the sample launcher with good and bad crowd options, and expects either a clean run or exit
 * code 2 with a message on stderr naming the accepted range.
 */
namespace Nightspire.Smoke.Tests;

/// <summary>The sample launcher's crowd options, which the renderer's figures are measured with.</summary>
public class SampleCrowdSmokeTests
{
    public static TheoryData<string[], int, string?> Options => new()
    {
        { ["--crowd", "50", "--crowd-scale", "0.25"], 0, null },
        { ["--crowd-scale", "0"], 2, "--crowd-scale takes a number above 0, up to 1" },
        { ["--crowd-scale", "1.5"], 2, "--crowd-scale takes a number above 0, up to 1" },
        { ["--crowd", "-3"], 2, "--crowd takes a whole number from 0 to 100000" },
        { ["--crowd"], 2, "--crowd takes a whole number" },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void TheCrowdOptionsRunTheCrowdOrSayWhatTheyTake(string[] options, int exitCode, string? message)
    {
        using var game = new GameProcess(GameProcess.SampleExecutable);

        // The options go last, so a bare "--crowd" ends the command line and has no following
        // argument that could pass for its value.
        var run = game.Run(["--headless", "--scene", "SampleCrowd", "--frames", "5", .. options]);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        if (message is not null) Assert.Contains(message, run.Errors);
        else Assert.Empty(run.ErrorLines);
    }
}
