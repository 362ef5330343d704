/*
 * Checks the game as published rather than as built: which content is in the folder, whether its
 * assemblies hold native code, and whether it plays and draws in an offscreen window. The class
 * fixture publishes once and the tests share that folder, so they must only read from it; runs
 * write to the scratch folder of their own GameProcess.
 */
using System.Reflection.PortableExecutable;
using StbImageSharp;

namespace Nightspire.Smoke.Tests;

public class PublishedGameSmokeTests(PublishedGame published) : IClassFixture<PublishedGame>
{
    [Fact]
    public void TheFolderHoldsTheGameAndItsContentAndNothingOnlyTestsOrSamplesUse()
    {
        string content = Path.Combine(published.Folder, "content");

        Assert.True(File.Exists(Path.Combine(content, "scenes", "Floor1.tmj")));
        Assert.True(File.Exists(Path.Combine(content, "templates", "Player", "Player.json")));
        Assert.True(File.Exists(Path.Combine(content, "fonts", "OFL.txt")));
        Assert.False(File.Exists(Path.Combine(content, "scenes", "TiledTest.tmj")));
        Assert.False(Directory.Exists(Path.Combine(content, "templates", "Test")));
        Assert.False(Directory.Exists(Path.Combine(content, "rooms")));
        Assert.Empty(Directory.GetFiles(published.Folder, "Nightspire.Sample*"));
    }

    [Theory]
    [InlineData("Nightspire.dll")]
    [InlineData("Nightspire.Engine.dll")]
    [InlineData("Nightspire.Engine.MonoGame.dll")]
    [InlineData("Nightspire.Game.dll")]
    public void TheGamesOwnAssembliesAreCompiledAheadOfTime(string assembly)
    {
        using var reader = new PEReader(File.OpenRead(Path.Combine(published.Folder, assembly)));

        // A ReadyToRun image records its native header in this directory of the CLR header; an
        // assembly with only IL has size 0 there.
        Assert.True(reader.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{assembly} holds no ReadyToRun code");
    }

    [Fact]
    public void APublishedRunPlaysTheScriptedFloorFromTheTitleToFloor2InItsWindow()
    {
        using var game = new GameProcess(published.Executable);

        // PlayScriptedFloor itself asserts the exit code, the absence of error lines and the
        // arrival on Floor2.
        game.PlayScriptedFloor(headless: false);

        Assert.True(File.Exists(Path.Combine(game.PathOf("saves"), "nightspire.log")));
    }

    [Fact]
    public void APublishedRunOpensItsWindowAndDraws()
    {
        using var game = new GameProcess(published.Executable);
        string shot = game.PathOf("shot.png");

        var run = game.Run("--frames", "30", "--screenshot", shot, "--strict");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(@"First frame shown \d+ ms after the process started", File.ReadAllText(Path.Combine(game.PathOf("saves"), "nightspire.log")));
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // Four bytes make one RGBA pixel, compared as a uint. Skipping one distinct value and
        // asking for another stops at the second colour found.
        Assert.True(image.Data.Chunk(4).Select(p => BitConverter.ToUInt32(p)).Distinct().Skip(1).Any(), "the screenshot is a single colour");
    }
}
