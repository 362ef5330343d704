using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>Drifts straight ahead on a slow wave for good; it has no other behaviour.</summary>
public sealed class GhostSkeletonController : EnemyController
{
    public enum GhostSkeletonState
    {
        Inactive = 0,
        FlySinState = 1,
    }

    public GhostSkeletonState ghostSkeletonState;

    public FlySinStateData flySinStateData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(GhostSkeletonState.FlySinState, flySinStateData);
        ghostSkeletonState = ExecuteState(GhostSkeletonState.FlySinState);
    }

    // No rules: the first state runs for good.
    protected override void OnEnemyUpdate() { }
}
