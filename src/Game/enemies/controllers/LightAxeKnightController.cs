/*
 * Plugs this kind's own state enumeration into the shared axe knight rules: code in the base types
 * reads and writes the current state through StateField, which the public field here backs.
 */
namespace Nightspire.Game.Enemies.Controllers;

/// <summary>An axe knight (see <see cref="AxeKnightController{TState}"/>).</summary>
public sealed class LightAxeKnightController : AxeKnightController<LightAxeKnightController.LightAxeKnightState>
{
    public enum LightAxeKnightState { Inactive = 0, EnemyAttackState = 1, FollowWayPointsState = 2, IdleEnemyState = 3, CrouchEnemyState = 4, CrouchAttackEnemyState = 5 }

    public LightAxeKnightState lightAxeKnightState;

    protected override LightAxeKnightState StateField { get => lightAxeKnightState; set => lightAxeKnightState = value; }
}
