using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Bosses.Final;

/// <summary>
/// One of the final boss's states: a component on the boss's own object, run by the boss. It lives as long as the
/// boss, so its fields carry over from one run to the next; each run resets what it needs on entering.
/// </summary>
public abstract class FBEnemyState : Component
{
    /// <summary>Played when the state starts.</summary>
    public AnimationClip? animation;

    /// <summary>The boss's rigid body, handed over at each start.</summary>
    public RigidBody? _rigidbody2D;

    /// <summary>The boss running this state, handed over at each start.</summary>
    public FinalBossGameObject? enemyGameObject;

    public void SetRigidBody2D(RigidBody? rigidBody2D) => _rigidbody2D = rigidBody2D;

    public void SetEnemyGameObject(FinalBossGameObject finalBossGameObject) => enemyGameObject = finalBossGameObject;

    public AnimationClip? GetAnimationClip() => animation;

    public abstract void OnEnterState();

    public virtual void OnUpdateState() { }

    public abstract void OnExitState();

    /// <summary>Whether the boss is running this state now.</summary>
    protected bool IsRunning => enemyGameObject is { } boss && ReferenceEquals(boss.currentState, this);

    protected void SetVelocity(Vector2 velocity)
    {
        if (_rigidbody2D is not null) _rigidbody2D.Velocity = velocity;
    }

    protected void StopBoss() => SetVelocity(Vector2.Zero);

    /// <summary>Sets the boss's velocity toward <paramref name="target"/> at <paramref name="speed"/> and returns the distance left.</summary>
    protected float FlyToward(Vector2 target, float speed)
    {
        var toTarget = target - BossPosition;
        float distance = toTarget.Length();
        // Standing on the point there is no direction to fly in.
        SetVelocity(distance > 0f ? toTarget / distance * speed : Vector2.Zero);
        return distance;
    }

    /// <summary>The boss's position in the plane.</summary>
    protected Vector2 BossPosition =>
        enemyGameObject is { } boss ? new(boss.Transform.Position.X, boss.Transform.Position.Y) : default;
}
