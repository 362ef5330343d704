using Nightspire.Engine.Audio;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>Standing about.</summary>
public sealed class IdleEnemyState : PassiveEnemyState<IdleEnemyStateData>;

public sealed class IdleEnemyStateData : EnemyStateData
{
    /// <summary>Played now and then by the controller's own timer, not by the state.</summary>
    public AudioClip? idleSfx;
}
