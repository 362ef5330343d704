using Nightspire.Engine.Animation;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>Shows its walk; the enemy is moved by whatever else moves it (its controller, a conveyor), not by the agent.</summary>
public sealed class WalkInOneDirectionEnemyState : EnemyState<WalkInOneDirectionEnemyStateData>
{
    public override void OnStateStart() => Enemy.PlayEnemyAnimation(StateData.animationWalk);

    public override void OnStateUpdate() { }

    public override void OnStateExit() { }
}

public sealed class WalkInOneDirectionEnemyStateData : EnemyStateData
{
    public AnimationClip? animationWalk;
}
