using System.Collections;
using Nightspire.Engine.Routines;

namespace Nightspire.Game.Bosses.Disciple;

/// <summary>After a strike she blinks where she stands for two seconds and vanishes.</summary>
public sealed class WizardDiscipleFadeOutState : WizardDiscipleBlinkingState<WizardDiscipleFadeOutStateData>
{
    public const float Length = 2f;

    public override void OnStateStart()
    {
        StartBlinking(moveToAWayPoint: false);
        StartRoutine(_FadeOut());
    }

    private IEnumerator _FadeOut()
    {
        yield return Wait.Seconds(Length);
        blinkEffect?.Dissapear();
        Disciple.StateFinishedSuccessfully();
    }
}
