using System.Collections;
using Nightspire.Engine.Routines;

namespace Nightspire.Game.Bosses.Disciple;

/// <summary>She blinks into view at a random waypoint for two seconds; then her cloud stops blinking with her.</summary>
public sealed class WizardDisciplePresentation : WizardDiscipleBlinkingState<WizardDisciplePresentationData>
{
    public const float Length = 2f;

    public override void OnStateStart()
    {
        StartBlinking(moveToAWayPoint: true);
        StartRoutine(_Present());
    }

    private IEnumerator _Present()
    {
        yield return Wait.Seconds(Length);
        blinkEffect?.StopBlinkEffect();
        Disciple.GetWizardCloudController()?.FinishPresentation();
        Disciple.StateFinishedSuccessfully();
    }
}
