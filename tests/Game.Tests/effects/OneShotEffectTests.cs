/*
 * Creates effect templates one at a time and checks the clip recorded after the next frame and
 * that the object is gone within a given time. A null sound in a row means that no clip is
 * checked, not that the effect must be silent.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Tests.Effects;

/// <summary>The effects left where something broke, burst or blew up play their sound and go once they have played out.</summary>
public class OneShotEffectTests
{
    [Theory]
    [InlineData("Effects/Explosion", "explosion", 1.0f)]
    [InlineData("Effects/Dust", null, 0.6f)]
    [InlineData("Effects/CandleBreak", "shatter", 0.6f)]
    [InlineData("Effects/UrnBreak", null, 0.6f)]
    [InlineData("Enemies/Deaths/SegmentBurst", "segment_burst", 1.0f)]
    public void AnEffectSoundsAsItAppearsAndIsGoneOnceItHasPlayedOut(string template, string? sound, float within)
    {
        using var world = new GameWorld();
        var recorder = world.RecordSounds();
        world.Step();
        var effect = Resources.Load(template).Instantiate(new Vector3(1f, 2f, 0f), Quaternion.Identity);
        world.Step();
        if (sound is not null)
            Assert.Single(recorder.Sounds, s => s.Clip.Name == sound);

        // Counted from one frame after the effect was created, so its real limit is a frame longer
        // than the row says.
        world.StepSeconds(within);
        Assert.False(effect.IsAlive(), $"{template} still stands {within} s after it appeared");
    }
}
