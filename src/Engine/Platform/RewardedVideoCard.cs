using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Platform;

/// <summary>
/// The local rewarded card: watched when it has run its full time, skipped when the player dismisses it
/// once that is allowed, not watched when it is removed early.
/// </summary>
public sealed class RewardedVideoCard : Component
{
    public float duration = 5f;
    public float skippableAfter = 2f;

    private Action<bool>? onCompleted;
    private double shownAt;

    public float SecondsShown => (float)(GameObject.Runtime.Clock.TimeAsDouble - shownAt);

    public bool CanSkip => SecondsShown >= skippableAfter - TimeSlack;

    // Durations are written in seconds; the clock counts whole frames.
    private const float TimeSlack = 1e-4f;

    internal void Present(Action<bool> callback)
    {
        onCompleted = callback;
        shownAt = GameObject.Runtime.Clock.TimeAsDouble;
    }

    /// <summary>The player dismisses the card; ignored until it may be skipped.</summary>
    public void Skip()
    {
        if (CanSkip)
            Finish(false);
    }

    protected internal override void Update()
    {
        if (SecondsShown >= duration - TimeSlack)
            Finish(true);
        else if (GameObject.Runtime.Input.GetButtonDown("Submit") || GameObject.Runtime.Input.GetButtonDown("Cancel"))
            Skip();
    }

    protected internal override void OnDestroy() => Finish(false);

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
