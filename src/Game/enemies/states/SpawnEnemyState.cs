using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>Coming into the world: rising from the ground, hatching.</summary>
public sealed class SpawnEnemyState : PassiveEnemyState<SpawnEnemyStateData>;

public sealed class SpawnEnemyStateData : EnemyStateData;
