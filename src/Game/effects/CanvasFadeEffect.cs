using Nightspire.Engine.UI;

namespace Nightspire.Game.Effects;

/// <summary>Fades a whole UI canvas in or out through its canvas group's alpha.</summary>
public sealed class CanvasFadeEffect : FadeEffect
{
    private CanvasGroup? canvasGroup;

    protected override float Alpha
    {
        get => canvasGroup!.Alpha;
        set => canvasGroup!.Alpha = value;
    }

    /// <summary>Makes the canvas fully transparent at once.</summary>
    public void Hide()
    {
        if (TakeTarget()) Alpha = 0f;
    }

    protected override bool TakeTarget()
    {
        if (canvasGroup is not { IsDestroyed: false }) canvasGroup = GetComponent<CanvasGroup>();
        return canvasGroup is not null;
    }
}
