/*
 * Runs a loop of idle, chase and attack, with the last requested state kept in one field. Start-up
 * registers the settings and enters the idle; each update then tests the sight flag and
 * stateFinished to choose the next state through GoTo. A side routine plays the moan after a
 * delay.
 */
using System.Collections;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// Idles, moaning now and then; chases the hero in sight and, when the chase arrives, lets its parasite strike.
/// Outside play it keeps to its idle.
/// </summary>
public sealed class ParasiteZombieController : EnemyController
{
    public enum ParasiteZombieState { Inactive = 0, IdleEnemyState = 1, ChasePlayerState = 2, EnemyAttackState = 3 }

    public ParasiteZombieState parasiteZombieState;
    public IdleEnemyStateData idleEnemyStateData = new();
    public ChasePlayerStateData chasePlayerStateData = new();
    public EnemyAttackStateData enemyAttackState = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(ParasiteZombieState.IdleEnemyState, idleEnemyStateData);
        AddStateData(ParasiteZombieState.ChasePlayerState, chasePlayerStateData);
        AddStateData(ParasiteZombieState.EnemyAttackState, enemyAttackState);
        parasiteZombieState = ExecuteState(ParasiteZombieState.IdleEnemyState);
        StartRoutine(IdleSound());
    }

    protected override void OnEnemyUpdate()
    {
        if (GameManager.instance.GetGameState() != GameState.InGame)
        {
            // Requests the idle only on leaving another state, so it is not restarted on each
            // frame outside play.
            if (parasiteZombieState != ParasiteZombieState.IdleEnemyState) GoTo(ParasiteZombieState.IdleEnemyState);
            return;
        }
        if (playerIsInVisionRange && stateFinished && parasiteZombieState == ParasiteZombieState.IdleEnemyState)
            GoTo(ParasiteZombieState.ChasePlayerState);
        if (!playerIsInVisionRange && parasiteZombieState == ParasiteZombieState.ChasePlayerState)
        {
            GoTo(ParasiteZombieState.IdleEnemyState);
            // Comes after the change to idle, because the routine ends at once in any other state.
            StartRoutine(IdleSound());
        }
        // Reads the flag afresh after the changes above, so a chase just begun must itself be
        // finished before it turns into an attack.
        if (!stateFinished) return;
        if (parasiteZombieState == ParasiteZombieState.EnemyAttackState)
        {
            GoTo(ParasiteZombieState.IdleEnemyState);
            // The idle just entered may be unfinished; a new chase waits for a later update in any
            // case.
            if (!stateFinished) return;
        }
        if (parasiteZombieState == ParasiteZombieState.ChasePlayerState) GoTo(ParasiteZombieState.EnemyAttackState);
    }

    private void GoTo(ParasiteZombieState state) => parasiteZombieState = ExecuteState(state);

    private IEnumerator IdleSound()
    {
        if (parasiteZombieState != ParasiteZombieState.IdleEnemyState) yield break;
        yield return Wait.Seconds(Rng.Int(2, 3));
        if (idleEnemyStateData.idleSfx is { } moan) AudioManager.instance.PlaySfx(moan);
    }
}
