namespace Nightspire.Engine.Platform;

/// <summary>
/// Switches from the command line that change how the game itself behaves. The engine only carries them;
/// the game reads them where the behaviour lives.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>--god: the hero takes no damage.</summary>
    public bool God { get; init; }

    /// <summary>--warp: after each floor has loaded, the hero is put into its exit portal.</summary>
    public bool Warp { get; init; }

    /// <summary>--awake: every enemy wakes with its floor instead of when the hero comes into its room (a floor at its busiest, for measuring).</summary>
    public bool Awake { get; init; }

    /// <summary>--no-ads: the advertising service reports no video available.</summary>
    public bool NoAds { get; init; }

    /// <summary>--headless: no window, renderer or sound device.</summary>
    public bool Headless { get; init; }
}
