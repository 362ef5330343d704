/*
 * Checks two visual effects of the final boss, a blinking sprite and a bobbing child object. Both
 * tests step the world frame by frame and sample the result, since the effects move with time,
 * then switch the effect off and step again to see that it rests.
 */
using System.Numerics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Final;

namespace Nightspire.Game.Tests.Bosses;

public class FBEffectsTests
{
    [Fact]
    public void TheBlinkPulsesTheAlphaWithTheClockKeepingTheColourAndStopsOpaqueWhite()
    {
        using var world = new GameWorld();
        var obj = new SceneObject("Part");
        var sprite = obj.AddComponent<SpriteRenderer>(s => s.Color = new Color(1f, 0.5f, 0.25f));
        // The debug flag works as a one-shot request: the first step turns it into playBlinkEffect
        // and clears it.
        var blink = obj.AddComponent<FBSpriteBlinkEffect>(b => (b.blinkSpeed, b.playBlinkDebug) = (3f, true));
        world.Step();
        Assert.True(blink.playBlinkEffect);
        Assert.False(blink.playBlinkDebug);

        bool sawClear = false, sawOpaque = false;
        for (int frame = 0; frame < 150; frame++)
        {
            world.Step();
            var c = sprite.Color;
            Assert.Equal((1f, 0.5f, 0.25f), (c.r, c.g, c.b));
            Assert.InRange(c.a, 0f, 1f);
            // Clear must be exactly 0 in some frame, while opaque needs just more than 0.95.
            sawClear |= c.a == 0f;
            sawOpaque |= c.a > 0.95f;
        }
        Assert.True(sawClear && sawOpaque, "the alpha did not swing between clear and opaque");

        blink.StopBlinkEffect();
        world.Step(5);
        // Stopping gives plain white, not the tint of (1, 0.5, 0.25) set at the start.
        Assert.Equal(Color.White, sprite.Color);
    }

    [Fact]
    public void TheWaveBobsAboutTheParentUntilItIsSwitchedOff()
    {
        using var world = new GameWorld();
        var parent = new SceneObject("Boss");
        parent.Transform.Position = new Vector3(4f, 5f, 0f);
        var child = new SceneObject("Visual");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var wave = child.AddComponent<FBWaveMovement>(w => (w.speed, w.amplitude) = (2f, 0.5f));

        var heights = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            world.Step();
            Assert.Equal(0f, child.Transform.LocalPosition.X);
            heights.Add(child.Transform.LocalPosition.Y);
        }
        // Heights are local, so they swing about 0 although the parent stands at y 5; each peak
        // must reach at least 0.45 of the 0.5 amplitude.
        Assert.InRange(heights.Min(), -0.5f, -0.45f);
        Assert.InRange(heights.Max(), 0.45f, 0.5f);

        wave.Desactivate();
        var stopped = child.Transform.LocalPosition;
        world.Step(30);
        Assert.Equal(stopped, child.Transform.LocalPosition);
    }
}
