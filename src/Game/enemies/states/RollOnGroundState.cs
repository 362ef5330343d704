using Nightspire.Engine.Hosting;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>Rolls forward spinning its sprite while on the ground; each landing sets it rolling the way it faces then.</summary>
public sealed class RollOnGroundState : EnemyState<RollOnGroundStateData>
{
    public bool rolling;

    public override void OnStateStart() => Agent.agentSpeed = StateData.speed;

    public override void OnStateUpdate()
    {
        bool onGround = Enemy.enemyIsOnGround;
        if (onGround || rolling)
        {
            if (!rolling)
            {
                Agent.MoveInDirection(OwnRight);
                rolling = true;
            }
            if (Enemy.spriteRenderer is { } sprite && sprite)
                sprite.Transform.Rotate(new System.Numerics.Vector3(0f, 0f, StateData.rollingSpeed * Time.DeltaTime));
        }
        if (!onGround && rolling) rolling = false;
    }

    public override void OnStateExit() { }
}

public sealed class RollOnGroundStateData : EnemyStateData
{
    public float speed = 3f;

    /// <summary>Spin of the sprite, degrees per second.</summary>
    public float rollingSpeed = 3f;
}
