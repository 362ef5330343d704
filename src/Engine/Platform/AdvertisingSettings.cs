namespace Nightspire.Engine.Platform;

/// <summary>How the local advertising service paces its rewarded card, and where the card's look comes from.</summary>
public sealed class AdvertisingSettings
{
    /// <summary>A video is ready on every Nth availability request; the game asks once per game over.</summary>
    public int AvailableEvery { get; init; } = 2;

    /// <summary>The card's template: a <see cref="RewardedVideoCard"/> on a full-screen canvas.</summary>
    public string CardTemplate { get; init; } = "Adverts/RewardedCard";
}
