using Nightspire.Engine.Math;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// Faces the hero behind its shield; in reach, once its look has run out, it lunges with the lance, then rests its
/// attack for 1.5 to 2.5 seconds. It defends from its first frame; the lunge lowers the shield.
/// </summary>
public sealed class LanceKnightController : EnemyController
{
    public enum LanceKnightState { Inactive = 0, LanceKnightAttackState = 1, LookAtPlayerState = 2 }

    public const float MinAttackRest = 1.5f;
    public const float MaxAttackRest = 2.5f;

    public LanceKnightState lanceKnightState;
    public LanceKnightAttackStateData lanceKnightAttackStateData = new();
    public LookAtPlayerStateData lookAtPlayerStateData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(LanceKnightState.LanceKnightAttackState, lanceKnightAttackStateData);
        AddStateData(LanceKnightState.LookAtPlayerState, lookAtPlayerStateData);
        lanceKnightState = ExecuteState(LanceKnightState.LookAtPlayerState);
    }

    protected override void OnEnemyStart() => EnemyStartDeffense();

    protected override void OnEnemyUpdate()
    {
        if (playerIsInAttackRange)
        {
            if (!stateFinished) return;
            if (lanceKnightState == LanceKnightState.LookAtPlayerState
                && !EnemyStateIsInStandBy(LanceKnightState.LanceKnightAttackState))
                lanceKnightState = ExecuteState(LanceKnightState.LanceKnightAttackState);
        }
        if (stateFinished && lanceKnightState == LanceKnightState.LanceKnightAttackState)
        {
            PutEnemyStateInStanBy(LanceKnightState.LanceKnightAttackState, Rng.Float(MinAttackRest, MaxAttackRest));
            lanceKnightState = ExecuteState(LanceKnightState.LookAtPlayerState);
        }
    }
}
