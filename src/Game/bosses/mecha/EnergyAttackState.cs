using System.Collections;
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Final;

namespace Nightspire.Game.Bosses.Mecha;

/// <summary>
/// The energy volley: after 0.4 to 2 s a ball appears at each energy position, shifted by 0 or -1 in x and in y;
/// 2 s later the state is done. The balls fly on their own.
/// </summary>
public sealed class EnergyAttackState : FBEnemyState
{
    public const float ShortestWait = 0.4f;
    public const float LongestWait = 2f;
    public const float AfterVolley = 2f;

    public List<Transform> energyPositions = [];

    /// <summary>The energy ball, with its <see cref="EnergyController"/>.</summary>
    public Template? energyPrefab;

    private Routine? volley;

    public override void OnEnterState() => volley = StartRoutine(Volley());

    // The volley ends with the state, so a volley cut short cannot finish the state that follows.
    public override void OnExitState() => StopRoutine(volley);

    private IEnumerator Volley()
    {
        yield return Wait.Seconds(Rng.Float(ShortestWait, LongestWait));
        foreach (var spot in energyPositions)
        {
            var shift = new Vector3(Rng.Int(-1, 0), Rng.Int(-1, 0), 0f);
            energyPrefab?.Instantiate(spot.Position + shift, Quaternion.Identity);
        }
        yield return Wait.Seconds(AfterVolley);
        enemyGameObject?.StateFinished();
    }
}
