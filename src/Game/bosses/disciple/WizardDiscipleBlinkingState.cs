using Nightspire.Engine;
using Nightspire.Engine.Rendering;
using Nightspire.Game.Combat;
using Nightspire.Game.Effects;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Enemies.WayPoints;

namespace Nightspire.Game.Bosses.Disciple;

/// <summary>
/// What the disciple's appearing and vanishing share: she shows, blinks, keeps her own body harmless (she hurts
/// only through the lightning) and faces the hero; appearing also takes her to a random waypoint's x.
/// </summary>
public abstract class WizardDiscipleBlinkingState<TStateData> : EnemyState<TStateData> where TStateData : EnemyStateData
{
    protected SpriteRenderer? sprite;
    protected DamageController? damageController;
    protected BlinkEffect? blinkEffect;
    protected WayPointManager? wayPointManager;

    public override void OnStateUpdate() { }

    public override void OnStateExit() { }

    protected WizardDiscipleController Disciple => Enemy as WizardDiscipleController
        ?? throw new InvalidOperationException($"{GetType().Name} runs only on a {nameof(WizardDiscipleController)}, not on '{Enemy.Name}'");

    protected void StartBlinking(bool moveToAWayPoint)
    {
        _ = StateData;
        sprite = Disciple.GetSpriteRenderer();
        damageController = Disciple.damageController;
        blinkEffect = Disciple.GetBlinkEffect();
        wayPointManager = Disciple.GetWayPointManager();
        if (sprite) sprite!.Enabled = true;
        blinkEffect?.PlayBlinkEffect();
        damageController?.Desactive();
        if (moveToAWayPoint) MoveToAWayPoint();
        Disciple.LookAtPlayer();
    }

    // Only the x changes: she appears at the height she was made at.
    private void MoveToAWayPoint()
    {
        if (!wayPointManager.IsAlive() || wayPointManager!.GetRandomPoint() is not System.Numerics.Vector2 point) return;
        var at = Disciple.Transform.Position;
        Disciple.Transform.Position = new System.Numerics.Vector3(point.X, at.Y, 0f);
    }
}
