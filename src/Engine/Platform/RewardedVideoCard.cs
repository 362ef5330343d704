using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Platform;

/// <summary>
/// The local rewarded card: watched when it has run its full time, skipped when the player dismisses it
/// once that is allowed (its skip button, or Submit or Cancel), not watched when it is removed early.
/// </summary>
public sealed class RewardedVideoCard : Component
{
    public float duration = 5f;
    public float skippableAfter = 2f;

    /// <summary>Shows the whole seconds left, through <see cref="countdownFormat"/>.</summary>
    public Text? countdownText;
    public string countdownFormat = "Reward in {0}";

    /// <summary>Hidden until the card may be skipped; then focused, so Submit presses it.</summary>
    public Button? skipButton;

    // Durations are written in seconds; the clock counts whole frames.
    private const float TimeSlack = 1e-4f;

    private Action<bool>? onCompleted;
    private double shownAt;

    public float SecondsShown => (float)(GameObject.Runtime.Clock.TimeAsDouble - shownAt);

    public bool CanSkip => SecondsShown >= skippableAfter - TimeSlack;

    /// <summary>The player dismisses the card; ignored until it may be skipped.</summary>
    public void Skip()
    {
        if (CanSkip)
            Finish(false);
    }

    internal void Present(Action<bool> callback)
    {
        onCompleted = callback;
        shownAt = GameObject.Runtime.Clock.TimeAsDouble;
        ShowCountdown();
    }

    protected internal override void Awake()
    {
        if (skipButton is null)
            return;
        skipButton.Clicked += Skip;
        skipButton.GameObject.SetActive(false);
    }

    protected internal override void Update()
    {
        if (SecondsShown >= duration - TimeSlack)
        {
            Finish(true);
            return;
        }
        var input = GameObject.Runtime.Input;
        if (input.GetButtonDown("Submit") || input.GetButtonDown("Cancel"))
            Skip();
        if (CanSkip && skipButton is not null && !skipButton.GameObject.ActiveSelf)
        {
            skipButton.GameObject.SetActive(true);
            skipButton.Focus();
        }
        ShowCountdown();
    }

    protected internal override void OnDestroy() => Finish(false);

    private void ShowCountdown()
    {
        if (countdownText is not null)
            countdownText.Content = string.Format(countdownFormat, (int)MathF.Ceiling(duration - SecondsShown - TimeSlack));
    }

    private void Finish(bool watched)
    {
        var callback = onCompleted;
        if (callback is null)
            return;
        onCompleted = null;
        // Delivered at the start of the next frame, so the press that skipped cannot also reach the game.
        GameObject.Runtime.Post(() => callback(watched));
        Destroy(GameObject);
    }
}
