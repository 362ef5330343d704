using System.Collections;
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.Routines;
using Nightspire.Game.Effects;
using Nightspire.Game.Player;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Bosses.Disciple;

/// <summary>
/// The disciple's storm cloud. It leaves her on its first frame and drifts on its own: at each strike it sails to
/// where the hero stood when the strike began, waits a moment, lets its lightning fall and tells the attack that
/// sent it.
/// </summary>
public sealed class WizardCloudController : Component
{
    /// <summary>Closer than this on x, the cloud is over its target.</summary>
    public const float Arrival = 0.1f;

    public const float BeforeStrike = 0.2f;
    public const float AfterStrike = 0.6f;

    public BlinkEffect? blinkEffect;
    public LightningController? lightningController;

    /// <summary>Horizontal speed, units per second.</summary>
    public float speed = 2f;

    public IWizardCloudController? wizardCloud;

    public void SetWizardCloudReporter(IWizardCloudController wizardCloud) => this.wizardCloud = wizardCloud;

    public void FinishPresentation() => blinkEffect?.StopBlinkEffect();

    public void Attack() => StartRoutine(_Attack());

    protected override void Start()
    {
        blinkEffect?.PlayBlinkEffect();
        Transform.SetParent(null, worldPositionStays: true);
    }

    private IEnumerator _Attack()
    {
        // The strike answers to the attack that sent it, whatever attack runs when it ends.
        var reporter = wizardCloud;
        float target = PlayerController.instance is { } hero && hero ? hero.Transform.Position.X : Transform.Position.X;
        float direction = target - Transform.Position.X >= 0f ? 1f : -1f;
        while (MathF.Abs(Transform.Position.X - target) >= Arrival)
        {
            Transform.Position = Transform.Position with { X = Step(Transform.Position.X, target, direction * speed * Time.DeltaTime) };
            yield return null;
        }
        yield return Wait.Seconds(BeforeStrike);
        lightningController?.Attack();
        yield return Wait.Seconds(AfterStrike);
        reporter?.AttackWasFinished();
    }

    /// <summary>
    /// One frame's move from <paramref name="x"/> by <paramref name="step"/>; a step that would carry the cloud past
    /// its target stops on it, so that a fast cloud or a long frame cannot fly on for ever.
    /// </summary>
    public static float Step(float x, float target, float step)
    {
        float next = x + step;
        return (target - x) * (target - next) < 0f ? target : next;
    }
}
