using System.Collections;
using System.Numerics;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Bosses.Disciple;

/// <summary>
/// The wizard's disciple, the Main Tower's boss. Blows pass through her: only her weak points hurt her. She blinks
/// into view at one of her waypoints, raises a spell that sends her storm cloud over the hero to strike, blinks away
/// and comes back elsewhere, again and again. At her death she bursts for two seconds and is gone with her cloud and
/// her waypoints.
/// </summary>
public sealed class WizardDiscipleController : EnemyGameObject
{
    /// <summary>Seconds from her death to her removal.</summary>
    public const float DeathLength = 2f;

    /// <summary>Bursts over her body while she dies, evenly over <see cref="DeathLength"/>.</summary>
    public const int DeathBursts = 5;

    public WizardDisciplePresentationData wizardDisciplePresentationData = new();
    public WizardDiscipleAttackStateData wizardDiscipleAttackStateData = new();
    public WizardDiscipleFadeOutStateData wizardDiscipleFadeOutStateData = new();
    public WizardDiscipleFadeInStateData wizardDiscipleFadeInStateData = new();
    public WizardCloudController? wizardCloudController;

    public WizardCloudController? GetWizardCloudController() => wizardCloudController;

    protected override void OnEnemyAwake()
    {
        // Her points stay where the map put them while she appears among them.
        if (wayPointManager) wayPointManager!.Transform.SetParent(null, worldPositionStays: true);
        SetIsGod(true);
        Execute(new WizardDisciplePresentation(), wizardDisciplePresentationData);
    }

    protected override void OnEnemyStart() { }

    protected override void OnEnemySleep() { }

    protected override void OnEnemyUpdate()
    {
        if (!stateFinished) return;
        switch (currentEnemyState)
        {
            case WizardDisciplePresentation or WizardDiscipleFadeInState:
                Attack();
                break;
            case WizardDiscipleAttackState:
                Execute(new WizardDiscipleFadeOutState(), wizardDiscipleFadeOutStateData);
                break;
            case WizardDiscipleFadeOutState:
                Execute(new WizardDiscipleFadeInState(), wizardDiscipleFadeInStateData);
                break;
        }
    }

    /// <summary>The spell's attack moment: it sends the cloud only while she attacks.</summary>
    public override void OnAnimationAttack()
    {
        Debug.Log("OnAnimationAttack");
        if (currentEnemyState is WizardDiscipleAttackState && wizardCloudController) wizardCloudController!.Attack();
    }

    protected override void OnDie()
    {
        damageFeedbackEffect?.PlayBlinkDamageEffect();
        StartRoutine(_Die());
    }

    private void Attack()
    {
        var attack = new WizardDiscipleAttackState();
        if (wizardCloudController) wizardCloudController!.SetWizardCloudReporter(attack);
        Execute(attack, wizardDiscipleAttackStateData);
    }

    private void Execute(EnemyState state, EnemyStateData data)
    {
        state.SetEnemyGameObject(this);
        state.SetEnemyStateData(data);
        ExecuteState(state);
    }

    private IEnumerator _Die()
    {
        for (int i = 0; i < DeathBursts; i++)
        {
            dieEffect?.Instantiate(Transform.Position + new Vector3(Rng.Float(-1f, 1f), Rng.Float(-1f, 1.2f), 0f), Quaternion.Identity);
            yield return Wait.Seconds(DeathLength / DeathBursts);
        }
        if (wayPointManager) Destroy(wayPointManager!.GameObject);
        if (wizardCloudController) Destroy(wizardCloudController!.GameObject);
        Destroy(GameObject);
    }
}
