using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Platform;

/// <summary>
/// Adverts without a network: a rewarded "video" is a full-screen house card for the game, shown for a
/// few seconds and skippable after a while. Nothing about the player is collected.
/// </summary>
public sealed class LocalAdvertisingService : IAdvertisingService
{
    public const string CardObjectName = "RewardedVideoCard";

    private readonly Runtime runtime;
    private readonly AdvertisingSettings settings;
    private readonly bool enabled;
    private bool initialized;
    private int requests;
    private RewardedVideoCard? card;

    /// <param name="enabled">False with --no-ads: no video is ever available.</param>
    public LocalAdvertisingService(Runtime runtime, AdvertisingSettings settings, bool enabled)
    {
        if (settings.AvailableEvery < 1)
            throw new ArgumentOutOfRangeException(nameof(settings), settings.AvailableEvery, "adverts can be available at most on every request");
        this.runtime = runtime;
        this.settings = settings;
        this.enabled = enabled;
    }

    /// <summary>The card on screen, if one is showing.</summary>
    public RewardedVideoCard? ShowingCard => card;

    public void Initialize() => initialized = true;

    public bool IsRewardedVideoAvailable()
    {
        if (!CanShow())
            return false;
        requests++;
        return requests % settings.AvailableEvery == 0;
    }

    public void ShowRewardedVideo(Action<bool> onCompleted)
    {
        if (!CanShow())
        {
            runtime.Post(() => onCompleted(false));
            return;
        }
        var holder = new SceneObject(CardObjectName, runtime);
        holder.KeepAcrossLoads();
        card = holder.AddComponent<RewardedVideoCard>(c =>
        {
            c.duration = settings.CardSeconds;
            c.skippableAfter = settings.SkippableAfterSeconds;
        });
        card.Present(onCompleted);
    }

    private bool CanShow() => initialized && enabled && !card;
}
