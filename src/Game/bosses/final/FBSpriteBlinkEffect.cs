using System.Collections;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Bosses.Final;

/// <summary>
/// Pulses a sprite's alpha with the game clock, for scenes and animation events; <see cref="playBlinkDebug"/>
/// starts it from the editor.
/// </summary>
public sealed class FBSpriteBlinkEffect : Component
{
    /// <summary>Angular speed of the pulse, radians per second.</summary>
    public float blinkSpeed = 1f;
    public bool playBlinkEffect;
    public bool playBlinkDebug;

    private SpriteRenderer? sprite;

    protected override void Update()
    {
        if (!playBlinkDebug)
            return;
        PlayBlinkEffect();
        playBlinkDebug = false;
    }

    public void PlayBlinkEffect()
    {
        playBlinkEffect = true;
        StartRoutine(_PlayBlinkEffect());
    }

    public void StopBlinkEffect()
    {
        playBlinkEffect = false;
        if (Sprite() is { } live) live.Color = Color.White;
    }

    public IEnumerator _PlayBlinkEffect()
    {
        var live = Sprite();
        var color = live?.Color ?? Color.White;
        while (playBlinkEffect)
        {
            if (live is { IsDestroyed: false })
                live.Color = color.WithAlpha(MathF.Max(0f, MathF.Cos(Time.Now * blinkSpeed)));
            yield return Wait.LastFrameDuration();
        }
    }

    private SpriteRenderer? Sprite()
    {
        if (!sprite) sprite = GetComponent<SpriteRenderer>();
        return sprite;
    }
}
