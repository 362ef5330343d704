/*
 * Times the boss's entrance: the start shows the sprite, begins the fade and launches a routine
 * that ends the state after 2 + 3 = 5 seconds of waiting.
 */
using System.Collections;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Game.Effects;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Bosses.Medusa;

/// <summary>She fades in, stays still for two seconds, blinks for three and is ready to fight.</summary>
public sealed class MedusaPresentationState : EnemyState<MedusaPresentationStateData>
{
    public const float BeforeBlink = 2f;
    public const float BlinkLength = 3f;

    private SpriteRenderer? sprite;
    private BlinkEffect? blink;

    public override void OnStateStart()
    {
        _ = StateData;
        sprite = Enemy.GetSpriteRenderer();
        blink = Enemy.blinkEffect;
        if (sprite) sprite!.Enabled = true;
        blink?.FadeInEffect();
        StartRoutine(Present());
    }

    public override void OnStateUpdate() { }

    public override void OnStateExit() { }

    private IEnumerator Present()
    {
        // The wait runs from the start of the fade, whose end is not awaited, so a fade longer
        // than two seconds would overlap the blinking.
        yield return Wait.Seconds(BeforeBlink);
        Enemy.damageFeedbackEffect?.PlayBlinkDamageEffect();
        yield return Wait.Seconds(BlinkLength);
        // Stopped before success is reported, so the blinking does not run on into the next state.
        Enemy.damageFeedbackEffect?.StopBlinkDamageEffect();
        Enemy.StateFinishedSuccessfully();
    }
}
