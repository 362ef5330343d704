/*
 * Checks the two ways a damaged sprite lights up: a short flash for a hit or a block, and a
 * pulsing glow that runs until it is stopped. Both write a flash colour and a flash amount to the
 * sprite's material, which is where the tests read the result. The Flashing helper builds the
 * object and steps one frame before a test asks for an effect.
 */
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Tests.Effects;

public class DamageFeedbackEffectTests
{
    private static DamageFeedbackEffect Flashing(GameWorld world)
    {
        var obj = new SceneObject("Skeleton");
        obj.AddComponent<SpriteRenderer>();
        // The speed is an angular one, so pi gives a period of 2π / π = 2 s.
        var effect = obj.AddComponent<DamageFeedbackEffect>(e => e.blinkSpeed = MathF.PI);
        world.Step();
        return effect;
    }

    private static Material MaterialOf(Component c) => c.GetComponent<SpriteRenderer>()!.Material;

    // The flash is on for 0.2 s from the frame it was asked in: 12 frames, off on the 13th.
    [Theory]
    [InlineData(false, 1, 0.4f)]
    [InlineData(false, 11, 0.4f)]
    [InlineData(false, 12, 0f)]
    [InlineData(true, 1, 0.4f)]
    [InlineData(true, 11, 0.4f)]
    [InlineData(true, 12, 0f)]
    public void MomentsFlashIsWhiteForAHitAndCyanForABlockForTwoTenthsOfASecond(bool blocked, int frames, float amount)
    {
        using var world = new GameWorld();
        var effect = Flashing(world);

        if (blocked) effect.PlayDeffenseDamageEffect();
        else effect.PlayDamageEffect();
        world.Step(frames);

        // The colour is checked in the 12-frame rows too: ending the flash takes the amount to 0
        // and leaves the colour in place.
        Assert.Equal(blocked ? Color.Cyan : Color.White, MaterialOf(effect).GetColor(Material.FlashColor));
        Assert.Equal(amount, MaterialOf(effect).GetFloat(Material.FlashAmount));
    }

    // A speed of pi pulses every 2 s: peak at 0 s, down to nothing at 0.5 s, resting at 0 until 1.5 s.
    [Theory]
    [InlineData(0.25f, 0.28284f)]
    [InlineData(0.45f, 0.06257f)]
    [InlineData(1f, 0f)]
    [InlineData(1.75f, 0.28284f)]
    [InlineData(2f, 0.4f)]
    public void GlowPulsesUntilStopped(float seconds, float amount)
    {
        using var world = new GameWorld();
        var effect = Flashing(world);
        effect.PlayBlinkDamageEffect();

        // The expected amount is 0.4 · cos(π · seconds), cut off at 0. At 0.25 s that is 0.4 ·
        // 0.7071 = 0.28284; at 1 s the cosine is -1, which gives 0.
        world.StepTo(seconds);

        Assert.Equal(Color.White, MaterialOf(effect).GetColor(Material.FlashColor));
        Assert.Equal(amount, MaterialOf(effect).GetFloat(Material.FlashAmount), 4);
    }

    [Fact]
    public void StoppedGlowClearsTheFlashAndNoLongerWrites()
    {
        using var world = new GameWorld();
        var effect = Flashing(world);
        effect.PlayBlinkDamageEffect();
        world.StepTo(0.25f);

        effect.StopBlinkDamageEffect();
        // A glow still running would be back at its peak of 0.4 at 2 s, so reading 0 here proves
        // that it stopped writing.
        world.StepTo(2f);

        Assert.Equal(0f, MaterialOf(effect).GetFloat(Material.FlashAmount));
    }
}
