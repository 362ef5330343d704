/*
 * Starts the game once per case with an unusable path or script and checks the single error line.
 * Cases use placeholder words, and the local function Place swaps them for this run's real paths
 * in both the arguments and the expected message.
 */
namespace Nightspire.Smoke.Tests;

/// <summary>Mistakes on the command line are told in one line with exit code 2, before any frame runs.</summary>
public class BadInputSmokeTests
{
    /// <summary>FOLDER stands for an existing folder, FILE for an existing file, SCRIPT for a script holding the text, "" for an empty value.</summary>
    [Theory]
    [InlineData("--report FOLDER", "--report: 'FOLDER' is a folder; give a file name")]
    [InlineData("--report FILE/report.json", "--report: 'FILE' is a file, not a folder")]
    [InlineData("--report /sys/nightspire-report.json", "--report: cannot write to '/sys/nightspire-report.json'")]
    [InlineData("--screenshot FOLDER", "--screenshot: 'FOLDER' is a folder; give a file name")]
    [InlineData("--screenshot-every 10 FILE", "--screenshot-every: 'FILE' is a file, not a folder")]
    [InlineData("--save-dir \"\"", "--save-dir needs a folder, got an empty one")]
    [InlineData("--save-dir FILE", "--save-dir: 'FILE' is a file, not a folder")]
    [InlineData("--save-dir FILE/saves", "--save-dir: 'FILE' is a file, not a folder")]
    [InlineData("--save-dir /sys/nightspire-saves", "--save-dir: cannot write to '/sys/nightspire-saves'")]
    [InlineData("--input /dev/zero", "/dev/zero: an input script holds at most 16 MiB")]
    [InlineData("--input SCRIPT", "SCRIPT:2: 'NaN' is not a finite number", "1 Jump 1\n2 Horizontal NaN\n")]
    [InlineData("--input SCRIPT", "SCRIPT:1: '-Infinity' is not a finite number", "1 Vertical -Infinity\n")]
    public void AnUnusablePathOrScriptStopsTheRunAtOnceInOneLine(string flags, string expected, string? text = null)
    {
        using var game = new GameProcess();
        var places = new Dictionary<string, string>
        {
            ["FOLDER"] = game.PathOf("folder"), ["FILE"] = game.PathOf("file"), ["SCRIPT"] = game.PathOf("script.txt"),
        };
        Directory.CreateDirectory(places["FOLDER"]);
        File.WriteAllText(places["FILE"], "not a folder");
        File.WriteAllText(places["SCRIPT"], text ?? "");
        var args = new List<string> { "--frames", "600" };
        // Splitting comes before the swap, so a real path that contains a space still stays one
        // argument.
        args.AddRange(flags.Split(' ').Select(Place));
        // Screenshot cases run without --headless, since that pair is itself refused with code 2
        // and would hide the error under test.
        if (!flags.Contains("--screenshot")) args.Add("--headless");

        var run = game.Run(args.ToArray());

        Assert.True(run.ExitCode == 2, run.ToString());
        var lines = run.Errors.Trim().Split('\n');
        // Only the start of the line is compared, so the message may go on after the expected
        // text.
        Assert.True(lines.Length == 1 && lines[0].StartsWith("Nightspire: " + Place(expected), StringComparison.Ordinal), run.ToString());

        // Two quote characters become a truly empty argument. Elsewhere each placeholder is
        // replaced inside the text, so FILE/saves becomes a path beneath an ordinary file.
        string Place(string text) => text == "\"\"" ? "" : places.Aggregate(text, (s, p) => s.Replace(p.Key, p.Value));
    }
}
