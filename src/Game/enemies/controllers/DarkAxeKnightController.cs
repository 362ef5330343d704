/*
 * Gives the shared axe knight cycle its own state type and the field that stores the current
 * state.
 */
namespace Nightspire.Game.Enemies.Controllers;

/// <summary>An axe knight (see <see cref="AxeKnightController{TState}"/>).</summary>
public sealed class DarkAxeKnightController : AxeKnightController<DarkAxeKnightController.DarkAxeKnightState>
{
    /// <summary>
    /// Numbers must stay equal to those of AxeKnightStep, the terms the cycle is written in.
    /// </summary>
    public enum DarkAxeKnightState { Inactive = 0, EnemyAttackState = 1, FollowWayPointsState = 2, IdleEnemyState = 3, CrouchEnemyState = 4, CrouchAttackEnemyState = 5 }

    public DarkAxeKnightState darkAxeKnightState;

    protected override DarkAxeKnightState StateField { get => darkAxeKnightState; set => darkAxeKnightState = value; }
}
