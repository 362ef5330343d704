using System.Collections;
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// A swoop in a V: down and forward until the enemy is below the height the hero had at the start, then up and
/// forward in a straight line for good. An enemy that is at or above its starting height once
/// <see cref="HeightCheckDelay"/> seconds have passed (a lunge with no downward speed) climbs too. It never
/// finishes by itself; the agent is stopped so as not to steer against it.
/// </summary>
public sealed class ParabolicLungeFlyState : EnemyState<ParabolicLungeFlyStateData>
{
    public const float HeightCheckDelay = 2f;

    private RigidBody? rigidbody2D;
    private float initialY;
    private float targetY;
    private bool goUp;

    public override void OnStateStart()
    {
        Agent.StopAgent();
        rigidbody2D = Enemy.GetRigidbody2D();
        initialY = Enemy.Transform.Position.Y;
        // Without a hero the dive has no depth: the enemy dips for a frame and climbs.
        targetY = HeroObject?.Transform.Position.Y ?? initialY;
        StartRoutine(CheckHeight());
    }

    public override void OnStateUpdate()
    {
        bool climbing = goUp;
        // Takes effect from the next frame.
        if (targetY > Enemy.Transform.Position.Y && !goUp) goUp = true;
        if (!rigidbody2D) return;
        var settings = StateData;
        rigidbody2D!.Velocity = new Vector2(OwnRight.X * settings.impulseForceX, climbing ? settings.impulseForceY : -settings.impulseForceY);
    }

    public override void OnStateExit() { }

    private IEnumerator CheckHeight()
    {
        yield return Wait.Seconds(HeightCheckDelay);
        while (Enemy.Transform.Position.Y < initialY) yield return null;
        goUp = true;
    }
}

public sealed class ParabolicLungeFlyStateData : EnemyStateData
{
    /// <summary>Horizontal speed of the lunge, units per second, the way the enemy faces.</summary>
    public float impulseForceX = 2f;

    /// <summary>Vertical speed of the lunge, units per second: down first, then up.</summary>
    public float impulseForceY = 2f;
}
