namespace Nightspire.Engine.Platform;

/// <summary>
/// Rewarded video adverts. Whatever shows them, the completion callback arrives on the main thread at the
/// start of a frame, exactly once per show, never from inside the show call itself.
/// </summary>
public interface IAdvertisingService
{
    void Initialize();

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a video; <paramref name="onCompleted"/> receives whether it was watched to the end (false when none could show).</summary>
    void ShowRewardedVideo(Action<bool> onCompleted);
}
