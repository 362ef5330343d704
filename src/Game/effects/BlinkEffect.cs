using System.Collections;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Effects;

/// <summary>
/// Makes a sprite flicker, fade in or out, vanish or blink once. Only the alpha changes; red, green and blue stay
/// those of <see cref="currentColor"/>.
/// </summary>
public sealed class BlinkEffect : Component
{
    public const float SingleBlinkDuration = 0.2f;

    /// <summary>Angular speed of the flicker, radians per second.</summary>
    public float blinkSpeed = 1f;

    /// <summary>Alpha gained per second while fading in.</summary>
    public float fadeInSpeed = 1f;

    /// <summary>Alpha lost per second while fading out.</summary>
    public float fadeOutSpeed = 1f;

    /// <summary>Highest alpha reached while flickering.</summary>
    public float maxBlinkAmount = 0.4f;

    public bool playBlinkEffect;
    public Color currentColor;

    private SpriteRenderer? sprite;

    protected override void Awake() => TakeSprite();

    public void PlayBlinkEffect()
    {
        playBlinkEffect = true;
        StartRoutine(Flicker());
    }

    public void PlayBlinkEffect(float duration)
    {
        PlayBlinkEffect();
        StartRoutine(StopAfter(duration));
    }

    /// <summary>Ends the flicker at its next frame and leaves the sprite fully opaque.</summary>
    public void StopBlinkEffect()
    {
        playBlinkEffect = false;
        SetAlpha(1f);
    }

    /// <summary>Ends the flicker at its next frame and leaves the sprite fully transparent.</summary>
    public void Dissapear()
    {
        playBlinkEffect = false;
        SetAlpha(0f);
    }

    public void FadeInEffect() => StartRoutine(FadeIn());

    public void FadeOutEffect() => StartRoutine(FadeOut());

    /// <summary>A single blink: transparent for a moment, then opaque.</summary>
    public void PlayEffect() => StartRoutine(BlinkOnce());

    private IEnumerator Flicker()
    {
        while (playBlinkEffect)
        {
            float a = MathF.Cos(Time.Now * blinkSpeed) * maxBlinkAmount;
            if (a < 0f) a = maxBlinkAmount;
            SetAlpha(a);
            yield return null;
        }
    }

    private IEnumerator StopAfter(float duration)
    {
        yield return Wait.Seconds(duration);
        StopBlinkEffect();
    }

    private IEnumerator FadeIn()
    {
        if (Live is null) yield break;
        SetAlpha(0f);
        ReadColorBack();
        float a = 0f;
        while (Alpha < 1f)
        {
            SetAlpha(a);
            a += fadeInSpeed * Time.DeltaTime;
            yield return Wait.LastFrameDuration();
        }
        SetAlpha(1f);
    }

    private IEnumerator FadeOut()
    {
        if (Live is null) yield break;
        SetAlpha(1f);
        ReadColorBack();
        float a = 1f;
        while (Alpha > 0f)
        {
            SetAlpha(a);
            a -= fadeOutSpeed * Time.DeltaTime;
            yield return Wait.LastFrameDuration();
        }
        SetAlpha(0f);
    }

    private IEnumerator BlinkOnce()
    {
        SetAlpha(0f);
        yield return Wait.Seconds(SingleBlinkDuration);
        SetAlpha(1f);
    }

    private SpriteRenderer? Live => sprite is { IsDestroyed: false } ? sprite : null;

    private float Alpha => Live?.Color.a ?? 0f;

    // An owner may hide its sprite while it wakes, before this component's own Awake has taken the sprite.
    private void SetAlpha(float alpha)
    {
        if (Live is null) TakeSprite();
        if (Live is { } live) live.Color = currentColor.WithAlpha(alpha);
    }

    private void ReadColorBack()
    {
        if (Live is { } live) currentColor = live.Color;
    }

    private void TakeSprite()
    {
        sprite = GetComponent<SpriteRenderer>();
        ReadColorBack();
    }
}
