using System.Numerics;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// Goes to a point (or to where the hero stood at the start) and finishes, stopped, within
/// <see cref="ArrivalDistance"/> of it, measured along the free axis when one is frozen. With neither a point nor
/// a hero it has nowhere to go and finishes at its first update.
/// </summary>
public sealed class MoveToPositionState : EnemyState<MoveToPositionStateData>
{
    public const float ArrivalDistance = 0.2f;

    public override void OnStateStart()
    {
        var settings = StateData;
        Agent.agentSpeed = settings.speed;
        var point = settings.targetPosition ?? HeroObject?.Transform.Position2D();
        if (point is { } goal)
            Agent.MoveToPosition(goal, new MovementConfigurationData { freezeX = settings.freezeX, freezeY = settings.freezeY });
    }

    public override void OnStateUpdate()
    {
        if (Enemy.stateFinished || Agent.GetDistanceToTargetPosition() > ArrivalDistance) return;
        Enemy.StateFinishedSuccessfully();
        Agent.StopAgent();
    }

    public override void OnStateExit() { }
}

public sealed class MoveToPositionStateData : EnemyStateData
{
    /// <summary>Units per second.</summary>
    public float speed = 2f;

    /// <summary>Move, and measure the arrival, only vertically.</summary>
    public bool freezeX;

    /// <summary>Move, and measure the arrival, only horizontally.</summary>
    public bool freezeY;

    /// <summary>The point to go to, in world units; none: where the hero stands when the state starts.</summary>
    public Vector2? targetPosition;
}
