using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Platform;

/// <summary>
/// Adverts without a network: a rewarded "video" is a full-screen house card for the game, shown for a
/// few seconds and skippable after a while. A card that cannot show (no template, already showing, turned off)
/// reports "not watched" with an error line where the content is at fault. Nothing about the player is collected.
/// </summary>
public sealed class LocalAdvertisingService : IAdvertisingService
{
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
        var created = CanShow() ? CreateCard() : null;
        if (created is null)
        {
            runtime.Post(() => onCompleted(false));
            return;
        }
        card = created;
        card.Present(onCompleted);
    }

    private RewardedVideoCard? CreateCard()
    {
        try
        {
            var root = runtime.Resources.Load(settings.CardTemplate).Instantiate();
            root.KeepAcrossLoads();
            if (root.GetComponent<RewardedVideoCard>() is { } created)
                return created;
            SceneObject.Destroy(root);
            runtime.Log.WriteError($"template '{settings.CardTemplate}' has no {nameof(RewardedVideoCard)} on its root object");
        }
        catch (ContentException e)
        {
            runtime.Log.WriteError(e.Message);
        }
        return null;
    }

    private bool CanShow() => initialized && enabled && !card;
}
