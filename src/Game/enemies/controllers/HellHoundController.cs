using System.Collections;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// Waits in idle and runs the hero down while it is in sight. Against a wall, now and then, it barks. Outside play
/// (menus, loading, game over) it keeps to its idle.
/// </summary>
public sealed class HellHoundController : EnemyController
{
    public enum HellHoundState { Inactive = 0, IdleEnemyState = 1, ChasePlayerState = 2 }

    public HellHoundState hellHoundState;
    public IdleEnemyStateData idleEnemyStateData = new();
    public ChasePlayerStateData chasePlayerStateData = new();
    public AudioClip? barkSfx;

    /// <summary>A bark routine is under way.</summary>
    public bool playingBark;

    protected override void OnEnemyAwake()
    {
        playingBark = false;
        AddStateData(HellHoundState.IdleEnemyState, idleEnemyStateData);
        AddStateData(HellHoundState.ChasePlayerState, chasePlayerStateData);
        hellHoundState = ExecuteState(HellHoundState.IdleEnemyState);
    }

    protected override void OnEnemyUpdate()
    {
        if (GameManager.instance.GetGameState() != GameState.InGame)
        {
            if (hellHoundState != HellHoundState.IdleEnemyState) hellHoundState = ExecuteState(HellHoundState.IdleEnemyState);
            return;
        }
        if (playerIsInVisionRange && stateFinished && hellHoundState == HellHoundState.IdleEnemyState)
            hellHoundState = ExecuteState(HellHoundState.ChasePlayerState);
        if (!playerIsInVisionRange && hellHoundState == HellHoundState.ChasePlayerState)
            hellHoundState = ExecuteState(HellHoundState.IdleEnemyState);
        if (!playingBark && IsTouchingAWall()) StartRoutine(Bark());
    }

    // One chance in three of a bark after 2 or 3 seconds of idling.
    private IEnumerator Bark()
    {
        playingBark = true;
        if (hellHoundState == HellHoundState.IdleEnemyState)
        {
            yield return Wait.Seconds(Rng.Int(2, 3));
            if (Rng.Int(-1, 1) == 1 && barkSfx is not null) AudioManager.instance.PlaySfx(barkSfx);
        }
        playingBark = false;
    }
}
