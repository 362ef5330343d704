using StbImageSharp;

namespace Nightspire.Smoke.Tests;

/// <summary>Backdrops as the real window draws them.</summary>
public class BackdropSmokeTests
{
    private const int VirtualWidth = 320;

    // The Bridge's viaduct deck (its palette's "viaduct stone") crosses the far layer 62 virtual pixels from the top.
    private const uint ViaductStone = 0xFF62524A;
    private const int DeckRow = 62;

    [Fact]
    public void TheBridgesFarLayerRepeatsAcrossTheWholeViewAfterTheHeroHasWalked()
    {
        using var game = new GameProcess();
        string shot = game.PathOf("bridge.png"), input = game.PathOf("walk.txt");
        File.WriteAllText(input, "40 Horizontal 1\n130 Horizontal 0\n");

        var run = game.Run("--scene", "Floor16", "--frames", "160", "--input", input, "--screenshot", shot, "--no-ads");

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        int scale = image.Width / VirtualWidth;
        // Left of the floor's one-tile outer wall, every column of the row should show the deck.
        var deck = Enumerable.Range(16, VirtualWidth - 16)
            .Select(x => BitConverter.ToUInt32(image.Data, ((DeckRow * scale + scale / 2) * image.Width + x * scale + scale / 2) * 4) == ViaductStone)
            .ToArray();
        Assert.True(deck.Count(d => d) >= deck.Length * 9 / 10, $"the deck shows in {deck.Count(d => d)} of {deck.Length} columns");
        // One picture is exactly as wide as the view, so once the layer has drifted only a second copy fills the edge.
        Assert.True(deck[..16].Count(d => d) >= 12 && deck[^16..].Count(d => d) >= 12, "the deck reaches both edges of the view");
    }
}
