using System.Collections;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Effects;

/// <summary>
/// Fades something's alpha between 0 and 1 at <see cref="fadeSpeed"/> per second, one step per frame. Each fade
/// starts from its own end value and counts on its own value, not on the alpha it shares: fades do not stop each
/// other, and overlapping fades each end on time, the last to end leaving its value. A speed of 0 never ends, so
/// content gives every fade a positive speed.
/// </summary>
public abstract class FadeEffect : Component
{
    /// <summary>Alpha changed per second.</summary>
    public float fadeSpeed;

    /// <summary>Editor toggles: found set during a frame, cleared and the fade started.</summary>
    public bool fadeIn, fadeOut;

    /// <summary>The alpha of what fades; only valid after <see cref="TakeTarget"/> succeeded.</summary>
    protected abstract float Alpha { get; set; }

    /// <summary>Finds what fades if the reference was lost; false when there is nothing to fade.</summary>
    protected abstract bool TakeTarget();

    protected override void Awake() => TakeTarget();

    public void FadeIn() => StartRoutine(_FadeIn());

    public void FadeOut() => StartRoutine(_FadeOut());

    public void FadeOutAndDisable() => StartRoutine(_FadeOutAndDisable());

    public IEnumerator _FadeIn()
    {
        if (!TakeTarget()) yield break;
        float a = 0f;
        Alpha = a;
        while (a < 1f)
        {
            a += fadeSpeed * Time.DeltaTime;
            Alpha = a;
            yield return Wait.LastFrameDuration();
        }
        Alpha = 1f;
    }

    public IEnumerator _FadeOut()
    {
        if (!TakeTarget()) yield break;
        float a = 1f;
        Alpha = a;
        while (a > 0f)
        {
            a -= fadeSpeed * Time.DeltaTime;
            Alpha = a;
            yield return Wait.LastFrameDuration();
        }
        Alpha = 0f;
    }

    /// <summary>Fades out, then deactivates the whole object.</summary>
    public IEnumerator _FadeOutAndDisable()
    {
        yield return _FadeOut();
        GameObject.SetActive(false);
    }

    public bool ScreenIsShowing() => TakeTarget() && Alpha >= 1f;

    protected override void Update()
    {
        if (fadeIn)
        {
            fadeIn = false;
            FadeIn();
        }
        if (fadeOut)
        {
            fadeOut = false;
            FadeOut();
        }
    }
}
