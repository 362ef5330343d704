/*
 * Checks the effects that change a sprite's or canvas's alpha (flicker, fade in, fade out) and the
 * one that grows an object's height. The flicker is compared with its cosine at chosen times, the
 * fades by counting frames at a known speed. Alpha reads the value from whichever component
 * carries it, and AssertTintKept makes sure that the other colour channels were left alone. Frames
 * last 1/60 s, so a speed of 2 per second gives a step of 1/30.
 */
using System.Numerics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Tests.Effects;

public class SpriteEffectTests
{
    /// <summary>
    /// Three different channel values, so that a channel reset to white or swapped with another
    /// would be noticed.
    /// </summary>
    private static readonly Color Tint = new(1f, 0.5f, 0.25f);

    private static T OnSprite<T>(Action<T>? setup = null) where T : Component, new()
    {
        var obj = new SceneObject("Sprite");
        obj.AddComponent<SpriteRenderer>(r => r.Color = Tint);
        return obj.AddComponent<T>(c => setup?.Invoke(c));
    }

    /// <summary>
    /// The CanvasGroup comes first because the canvas object built in StartFade carries a
    /// SpriteRenderer too, whose alpha does not show the fade.
    /// </summary>
    private static float Alpha(Component c) => c.GetComponent<CanvasGroup>()?.Alpha ?? c.GetComponent<SpriteRenderer>()!.Color.a;

    private static void AssertTintKept(Component c)
    {
        var color = c.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal((Tint.r, Tint.g, Tint.b), (color.r, color.g, color.b));
    }

    // With a speed of pi the flicker's period is 2 s: full at 0, falling to nothing at 0.5, held full through the middle half.
    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(0.25f, 0.28284f)]
    [InlineData(0.45f, 0.06257f)]
    [InlineData(0.75f, 0.4f)]
    [InlineData(1.25f, 0.4f)]
    [InlineData(1.4f, 0.4f)]
    [InlineData(1.5f, 1f)]   // the timer stops the flicker and leaves the sprite opaque
    [InlineData(1.75f, 1f)]
    public void TimedFlickerFollowsTheCosineAndEndsOpaque(float seconds, float alpha)
    {
        using var world = new GameWorld();
        var blink = OnSprite<BlinkEffect>(b => b.blinkSpeed = MathF.PI);
        // The duration is 1.5 s. Before that the alpha is 0.4 · |cos| while falling, for example
        // 0.4 · cos(0.25π) = 0.28284, and 0.4 while held; from 1.5 s on it is 1.
        blink.PlayBlinkEffect(1.5f);

        world.StepTo(seconds);

        Assert.Equal(alpha, Alpha(blink), 3);
        AssertTintKept(blink);
    }

    [Fact]
    public void DissapearDuringAFlickerLeavesTheSpriteTransparent()
    {
        using var world = new GameWorld();
        var blink = OnSprite<BlinkEffect>(b => b.blinkSpeed = MathF.PI);
        blink.PlayBlinkEffect();
        world.StepTo(0.25f);

        blink.Dissapear();
        // A flicker still running would be in its held part at 1 s and show 0.4, so the 0 shows
        // that it was really ended.
        world.StepTo(1f);

        Assert.Equal(0f, Alpha(blink));
        Assert.False(blink.playBlinkEffect);
    }

    public enum Fade { BlinkIn, BlinkOut, SpriteIn, SpriteOut, SpriteOutAndDisable, CanvasInAfterHide, CanvasOut }

    /// <summary>
    /// Builds the object a fade needs and starts the fade, without stepping a frame, so the caller
    /// decides how many frames have passed when the alpha is read.
    /// </summary>
    private static Component StartFade(Fade fade)
    {
        switch (fade)
        {
            case Fade.BlinkIn or Fade.BlinkOut:
                var blink = OnSprite<BlinkEffect>(b => b.fadeInSpeed = b.fadeOutSpeed = 2f);
                if (fade == Fade.BlinkIn) blink.FadeInEffect();
                else blink.FadeOutEffect();
                return blink;
            case Fade.CanvasInAfterHide or Fade.CanvasOut:
                var obj = new SceneObject("Screen");
                // The canvas fade does not need this sprite; it is here so that AssertTintKept has
                // a colour to read in the canvas rows too.
                obj.AddComponent<SpriteRenderer>(r => r.Color = Tint);
                // A start of 0.7 tells the two possible behaviours apart: CanvasOut reads 0.96667
                // at once, that is 1 - 1/30, and not 0.7 - 1/30.
                obj.AddComponent<CanvasGroup>(g => g.Alpha = 0.7f);
                var canvas = obj.AddComponent<CanvasFadeEffect>(f => f.fadeSpeed = 2f);
                if (fade == Fade.CanvasOut)
                {
                    canvas.FadeOut();
                    return canvas;
                }
                canvas.Hide();
                canvas.FadeIn();
                return canvas;
            default:
                var sprite = OnSprite<SpriteFadeEffect>(f => f.fadeSpeed = 2f);
                if (fade == Fade.SpriteIn) sprite.FadeIn();
                else if (fade == Fade.SpriteOut) sprite.FadeOut();
                else sprite.FadeOutAndDisable();
                return sprite;
        }
    }

    // At 2 per second each frame moves the alpha by 1/30. The blink shows its start value for a frame before
    // stepping; the sprite and canvas fades step at once, from their own end value whatever the alpha was.
    // All finish on an exact end value.
    [Theory]
    [InlineData(Fade.BlinkIn, 0, 0f)]
    [InlineData(Fade.BlinkIn, 15, 0.5f)]
    [InlineData(Fade.BlinkIn, 40, 1f)]
    [InlineData(Fade.BlinkOut, 0, 1f)]
    [InlineData(Fade.BlinkOut, 15, 0.5f)]
    [InlineData(Fade.BlinkOut, 40, 0f)]
    [InlineData(Fade.SpriteIn, 0, 0.03333f)]
    [InlineData(Fade.SpriteIn, 14, 0.5f)]
    [InlineData(Fade.SpriteIn, 40, 1f)]
    [InlineData(Fade.SpriteOut, 0, 0.96667f)]
    [InlineData(Fade.SpriteOut, 14, 0.5f)]
    [InlineData(Fade.SpriteOut, 40, 0f)]
    [InlineData(Fade.SpriteOutAndDisable, 40, 0f)]
    [InlineData(Fade.CanvasInAfterHide, 0, 0.03333f)]
    [InlineData(Fade.CanvasInAfterHide, 14, 0.5f)]
    [InlineData(Fade.CanvasInAfterHide, 40, 1f)]
    [InlineData(Fade.CanvasOut, 0, 0.96667f)]
    [InlineData(Fade.CanvasOut, 40, 0f)]
    public void FadesStepOncePerFrameAndEndExactly(Fade fade, int frames, float alpha)
    {
        using var world = new GameWorld();
        world.Step();
        var effect = StartFade(fade);

        // With 0 frames the alpha is read straight after the call. SpriteIn has by then made one
        // step, so 14 more frames make 15 steps and 15/30 = 0.5, while BlinkIn needs 15 frames for
        // the same value.
        world.Step(frames);

        Assert.Equal(alpha, Alpha(effect), 4);
        AssertTintKept(effect);
        // Only the disabling variant switches its object off; the plain fade out leaves a
        // transparent object that is still active.
        Assert.Equal(fade != Fade.SpriteOutAndDisable, effect.GameObject.ActiveSelf);
    }

    public enum FadeTarget { Sprite, Canvas }

    // A second fade the other way, 5 frames into the first: each counts on its own value, so both end, the
    // second last and on its own end value. At 2 per second a whole fade takes 30 frames.
    [Theory]
    [InlineData(FadeTarget.Sprite, true)]
    [InlineData(FadeTarget.Sprite, false)]
    [InlineData(FadeTarget.Canvas, true)]
    public void OverlappingFadesBothEnd(FadeTarget target, bool inFirst)
    {
        using var world = new GameWorld();
        world.Step();
        FadeEffect fade = target == FadeTarget.Sprite
            ? OnSprite<SpriteFadeEffect>(f => f.fadeSpeed = 2f)
            : new SceneObject("Screen").AddComponent<CanvasGroup>().GameObject.AddComponent<CanvasFadeEffect>(f => f.fadeSpeed = 2f);

        // The routines are started directly to get their handles, which the check of IsDone below
        // needs.
        var first = fade.StartRoutine(inFirst ? fade._FadeIn() : fade._FadeOut());
        world.Step(5);
        var second = fade.StartRoutine(inFirst ? fade._FadeOut() : fade._FadeIn());
        // The second fade starts 5 frames after the first, so 40 more frames are enough for both
        // to take their 30 steps.
        world.Step(40);

        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal(inFirst ? 0f : 1f, Alpha(fade));
    }

    [Fact]
    public void FadeTogglesStartTheirFadeAndClear()
    {
        using var world = new GameWorld();
        var fade = OnSprite<SpriteFadeEffect>(f => f.fadeSpeed = 2f);
        world.Step();

        // The field works as a request: a later frame sees it, starts the fade and sets it back to
        // false.
        fade.fadeOut = true;
        world.Step(40);

        Assert.False(fade.fadeOut);
        Assert.Equal(0f, Alpha(fade));
        Assert.False(fade.ScreenIsShowing());
    }

    [Theory]
    [InlineData(0f, 0.23f)]
    [InlineData(0.45f, 0.23f)]
    [InlineData(0.5f, 0.46f)]
    [InlineData(1.5f, 0.92f)]
    [InlineData(2f, 1.15f)]   // the last step passes 1 and is kept
    [InlineData(4f, 1.15f)]
    public void GrowUpAddsItsDeltaEveryDelayFromTheFirstFrame(float seconds, float height)
    {
        using var world = new GameWorld();
        var obj = new SceneObject("Vine");
        // The height of 3 is not where the growth starts: the first reading is 0.23, so the effect
        // begins from 0. X and Z keep their 2 and 4.
        obj.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        obj.AddComponent<GrowUpEffect>();

        world.StepTo(seconds);

        var scale = obj.Transform.LocalScale;
        // A step of 0.23 comes on the first frame and then every 0.5 s. At 1.5 s there have been
        // four, 4 · 0.23 = 0.92; the fifth gives 1.15, passes 1 and ends the growth.
        Assert.Equal(height, scale.Y, 4);
        Assert.Equal((2f, 4f), (scale.X, scale.Z));
    }
}
