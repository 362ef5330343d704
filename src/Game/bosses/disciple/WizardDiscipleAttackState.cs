using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Bosses.Disciple;

/// <summary>
/// She raises her spell (the settings' start animation, whose attack event sends the cloud) and waits for the
/// cloud to report its strike over.
/// </summary>
public sealed class WizardDiscipleAttackState : EnemyState<WizardDiscipleAttackStateData>, IWizardCloudController
{
    public override void OnStateStart() => _ = StateData;

    public override void OnStateUpdate() { }

    public override void OnStateExit() { }

    // A strike that outlives its attack (a second one sent by a repeating spell) must not cut short the states after it.
    public void AttackWasFinished()
    {
        if (enemyGameObject is { } disciple && ReferenceEquals(disciple.currentEnemyState, this))
            disciple.StateFinishedSuccessfully();
    }
}
