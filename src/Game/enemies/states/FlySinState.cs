using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// Flies straight ahead on a vertical wave: the agent gives a flying enemy the velocity (facing × speed,
/// amplitude × sin(game time × period)) each frame, so every enemy with the same settings waves in step. A ground
/// enemy only walks ahead. It runs until its controller replaces it.
/// </summary>
public sealed class FlySinState : EnemyState<FlySinStateData>
{
    public override void OnStateStart()
    {
        var settings = StateData;
        var ahead = OwnRight;
        Agent.agentSpeed = settings.speed;
        Agent.MoveInDirection(ahead, MovementEffect.Sin, new MovementEffectData { period = settings.period, amplitude = settings.amplitude });
        Enemy.SetLookAt(ahead);
    }

    public override void OnStateUpdate() { }

    public override void OnStateExit() => Agent.StopAgent();
}

public sealed class FlySinStateData : EnemyStateData
{
    /// <summary>Horizontal flying speed, units per second.</summary>
    public float speed = 2f;

    /// <summary>Angular rate of the vertical wave, radians per second of game time.</summary>
    public float period = 2f;

    /// <summary>Vertical speed at the wave's peak, units per second.</summary>
    public float amplitude = 2f;
}
