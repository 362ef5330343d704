/*
 * Binds the passive base state to a settings type of its own, adding no members to either.
 */
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>Attacking from a crouch.</summary>
public sealed class CrouchAttackEnemyState : PassiveEnemyState<CrouchAttackEnemyStateData>;

public sealed class CrouchAttackEnemyStateData : EnemyStateData;
