/*
 * Registers the walk's settings and requests the walk once at start-up, after which the empty
 * update leaves it alone.
 */
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>A runner whose walk, begun at start-up, runs for good.</summary>
public sealed class WolfController : EnemyController
{
    public enum WolfState { Inactive = 0, WalkOnGroundState = 1 }

    public WolfState wolfState;
    public WalkOnGroundStateData walkOnGroundStateData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(WolfState.WalkOnGroundState, walkOnGroundStateData);
        // Replaces whatever value the field was placed with, Inactive included.
        wolfState = ExecuteState(WolfState.WalkOnGroundState);
    }

    protected override void OnEnemyUpdate() { }
}
