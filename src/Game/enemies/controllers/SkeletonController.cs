using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>A bone walker that asks for its walk anew every frame, so every frame it walks on as it faces.</summary>
public sealed class SkeletonController : EnemyController
{
    public enum SkeletonState { Inactive = 0, WalkOnGroundState = 1 }

    public SkeletonState skeletonState;
    public WalkOnGroundStateData walkOnGroundStateData = new();

    protected override void OnEnemyAwake() => AddStateData(SkeletonState.WalkOnGroundState, walkOnGroundStateData);

    protected override void OnEnemyUpdate() => skeletonState = ExecuteState(SkeletonState.WalkOnGroundState);
}
