/*
 * Runs the desktop game as a separate process and judges it by exit code, console output and the
 * files it leaves. The tests cover the screenshot's scaling, the offscreen notice and log, the
 * JSON report, a benchmark run and refused command lines. The helpers at the end read the
 * screenshot's raw RGBA bytes, four per pixel, to count colours and find blurred blocks.
 */
using System.Text.Json;
using StbImageSharp;

namespace Nightspire.Smoke.Tests;

public class DesktopSmokeTests
{
    private const int VirtualWidth = 320, VirtualHeight = 180;

    [Fact]
    public void ScreenshotAfter120FramesIsASharpWholeNumberUpscaleOfTheVirtualScreen()
    {
        using var game = new GameProcess();
        string shot = game.PathOf("shot.png");

        var run = game.Run("--frames", "120", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), run.ToString());
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        int scale = image.Width / VirtualWidth;
        // The integer division above drops any remainder, so multiplying back exposes it: a width
        // of 1300 gives scale 4, but 4 * 320 is 1280. A width below 320 gives scale 0 and fails
        // the first condition.
        Assert.True(scale >= 1 && image.Width == VirtualWidth * scale && image.Height == VirtualHeight * scale,
            $"{image.Width}x{image.Height} is not a whole-number multiple of {VirtualWidth}x{VirtualHeight}");
        // Colours yields lazily, so this stops at the second distinct colour instead of scanning
        // the whole image.
        Assert.True(Colours(image).Skip(1).Any(), "the screenshot is a single colour");
        Assert.Null(FirstBlurredBlock(image, scale));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutADisplayTheGameSaysOnceThatItDrawsOffscreenAndKeepsItsDebugLinesInTheLog(bool verbose)
    {
        using var game = new GameProcess();
        var args = new List<string> { "--frames", "30" };
        if (verbose) args.Add("--verbose");

        var run = game.Run(args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Output.Split('\n'), line => line.Contains("drawing offscreen", StringComparison.Ordinal));
        string log = File.ReadAllText(Path.Combine(game.PathOf("saves"), "nightspire.log"));
        // The log must hold the debug lines in both cases; --verbose only decides whether they
        // also reach the console.
        foreach (var debugLine in new[] { "gamePath ", "currentMusic " })
        {
            Assert.Contains(debugLine, log);
            Assert.Equal(verbose, run.Output.Contains(debugLine, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReportIsJsonWithTheAgreedKeysAndNoErrorLines(bool headless)
    {
        using var game = new GameProcess();
        string report = game.PathOf("report.json");
        var args = new List<string> { "--frames", "60", "--report", report };
        if (headless) args.Add("--headless");

        var run = game.Run(args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // Compares names in order, so adding, removing or reordering a report key fails here.
        Assert.Equal(new[] { "scene", "gameState", "frames", "hero", "session", "errors", "errorLines", "timings" },
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(60, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Empty(root.GetProperty("errorLines").EnumerateArray());
        var timings = root.GetProperty("timings");
        Assert.Equal(new[] { "updateMs", "physicsMs", "renderMs" }, timings.EnumerateObject().Select(p => p.Name));
        Assert.True(timings.GetProperty("updateMs").GetProperty("p95").GetDouble() >= timings.GetProperty("updateMs").GetProperty("median").GetDouble());
        // A headless run draws nothing, so renderMs must be present but null; a drawn run must
        // give it a value.
        Assert.Equal(headless, timings.GetProperty("renderMs").ValueKind == JsonValueKind.Null);
    }

    [Fact]
    public void HeadlessRunOf600FramesFinishes()
    {
        using var game = new GameProcess();

        var run = game.Run("--headless", "--frames", "600", "--bench");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("bench: 600 frames", run.Output);
        // The bench table keeps its render row in a headless run and says there is no measurement.
        Assert.Contains("render   not measured", run.Output);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--platform", "console")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("--scene", "NoSuchScene", "--headless", "--frames", "1")]
    [InlineData("--warpp")]
    [InlineData("--content")]
    [InlineData("--content", "no-such-folder", "--headless", "--frames", "1")]
    // Test-only maps never ship with the game.
    [InlineData("--scene", "TiledTest", "--headless", "--frames", "1")]
    public void AWrongCommandLineExitsWithCode2AndSaysWhy(params string[] args)
    {
        using var game = new GameProcess();

        var run = game.Run(args);

        // Code 2 marks a refused command line, so a crash or an ordinary failure with another code
        // does not pass.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith("Nightspire: ", run.Errors.TrimStart());
    }

    /// <summary>
    /// Yields each distinct colour once, in the order of first appearance; alpha counts as part of
    /// the colour.
    /// </summary>
    private static IEnumerable<uint> Colours(ImageResult image)
    {
        var seen = new HashSet<uint>();
        for (int i = 0; i < image.Data.Length; i += 4)
            if (seen.Add(BitConverter.ToUInt32(image.Data, i))) yield return BitConverter.ToUInt32(image.Data, i);
    }

    /// <summary>Point sampling makes every virtual pixel a uniform block; blur would mix colours inside one.</summary>
    private static string? FirstBlurredBlock(ImageResult image, int scale)
    {
        // Compares every real pixel with the top-left one of its block. At scale 4, virtual pixel
        // (2, 1) covers columns 8 to 11 and rows 4 to 7. At scale 1 each block is one pixel, so
        // nothing can differ.
        for (int by = 0; by < VirtualHeight; by++)
            for (int bx = 0; bx < VirtualWidth; bx++)
            {
                uint first = Pixel(image, bx * scale, by * scale);
                for (int y = 0; y < scale; y++)
                    for (int x = 0; x < scale; x++)
                        if (Pixel(image, bx * scale + x, by * scale + y) != first)
                            return $"virtual pixel ({bx}, {by}) is not one colour at scale {scale}";
            }
        return null;
    }

    /// <summary>
    /// Rows are stored one after another without padding: in an image 1280 wide, pixel (2, 1)
    /// starts at byte (1280 + 2) * 4 = 5128.
    /// </summary>
    private static uint Pixel(ImageResult image, int x, int y) => BitConverter.ToUInt32(image.Data, (y * image.Width + x) * 4);
}
