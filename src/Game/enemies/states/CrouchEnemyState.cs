/*
 * Closes the generic passive state over a distinct, empty data type; behaviour is all inherited.
 */
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>Crouching.</summary>
public sealed class CrouchEnemyState : PassiveEnemyState<CrouchEnemyStateData>;

public sealed class CrouchEnemyStateData : EnemyStateData;
