using System.Collections;
using Nightspire.Engine.Routines;

namespace Nightspire.Game.Bosses.Disciple;

/// <summary>She comes back blinking at another waypoint and is whole again three seconds later.</summary>
public sealed class WizardDiscipleFadeInState : WizardDiscipleBlinkingState<WizardDiscipleFadeInStateData>
{
    public const float Length = 3f;

    public override void OnStateStart()
    {
        StartBlinking(moveToAWayPoint: true);
        StartRoutine(_FadeIn());
    }

    private IEnumerator _FadeIn()
    {
        yield return Wait.Seconds(Length);
        blinkEffect?.StopBlinkEffect();
        Disciple.StateFinishedSuccessfully();
    }
}
