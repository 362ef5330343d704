namespace Nightspire.Engine.Platform;

/// <summary>How the local advertising service paces and presents its rewarded card.</summary>
public sealed class AdvertisingSettings
{
    /// <summary>A video is ready on every Nth availability request; the game asks once per game over.</summary>
    public int AvailableEvery { get; init; } = 2;

    public float CardSeconds { get; init; } = 5f;

    public float SkippableAfterSeconds { get; init; } = 2f;
}
