using System.Collections;
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Routines;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>Hops forward, at most once every <see cref="HopInterval"/> seconds, and turns round at ledges and blocks.</summary>
public sealed class MoveJumpingOnGroundState : EnemyState<MoveJumpingOnGroundStateData>
{
    public const float HopInterval = 2f;

    /// <summary>After a hop, the landing is looked for only from this long on, so that the take-off is not taken for it.</summary>
    public const float LandingWatchDelay = 0.2f;

    public bool canJump;

    public override void OnStateStart() => canJump = true;

    public override void OnStateUpdate()
    {
        if (!Enemy.enemyIsOnGround) return;
        if (canJump)
        {
            var data = StateData;
            Enemy.PlayEnemyAnimation(data.jumpAnimation);
            Agent.Jump(new Vector2(Enemy.GetLookingDirection() * data.speed, data.jumpForce));
            StartRoutine(HoldHops());
            StartRoutine(IdleOnLanding());
        }
        // Facing only: the next hop goes the new way.
        if (Enemy.IsGoingToFall() || Enemy.WayIsBlocked()) Enemy.HandleLooking();
    }

    public override void OnStateExit() { }

    private IEnumerator HoldHops()
    {
        canJump = false;
        yield return Wait.Seconds(HopInterval);
        canJump = true;
    }

    private IEnumerator IdleOnLanding()
    {
        yield return Wait.Seconds(LandingWatchDelay);
        while (!Enemy.enemyIsOnGround) yield return null;
        Enemy.PlayEnemyAnimation(StateData.idleAnimation);
    }
}

public sealed class MoveJumpingOnGroundStateData : EnemyStateData
{
    /// <summary>Played on landing.</summary>
    public AnimationClip? idleAnimation;

    /// <summary>Played at each hop.</summary>
    public AnimationClip? jumpAnimation;

    /// <summary>Horizontal part of each hop's impulse.</summary>
    public float speed = 3f;

    /// <summary>Vertical part of each hop's impulse.</summary>
    public float jumpForce = 3f;
}
