using System.Numerics;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// Homes in on the hero, to a spot offset around them, facing them all the while. It never finishes by itself and
/// leaves the agent chasing when another state replaces it.
/// </summary>
public sealed class FlyToPlayerState : EnemyState<FlyToPlayerStateData>
{
    public override void OnStateStart()
    {
        var settings = StateData;
        var hero = HeroObject;
        Agent.agentSpeed = settings.speed;
        Agent.SetTargetOffset(settings.targetOffset);
        Agent.MoveInDirection(hero, new MovementConfigurationData { freezeX = settings.freezeX, freezeY = settings.freezeY });
        Enemy.SetLookAt(hero);
    }

    public override void OnStateUpdate() { }

    public override void OnStateExit() { }
}

public sealed class FlyToPlayerStateData : EnemyStateData
{
    /// <summary>Flying speed, units per second.</summary>
    public float speed = 2f;

    /// <summary>Where around the hero to fly: x before the hero on the side the enemy comes from, y above.</summary>
    public Vector2 targetOffset;

    /// <summary>Steer only vertically.</summary>
    public bool freezeX;

    /// <summary>Steer only horizontally.</summary>
    public bool freezeY;
}
