using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>Homes in on the hero for good.</summary>
public sealed class GhostlyEyeballController : EnemyController
{
    public enum GhostlyEyeballState
    {
        Inactive = 0,
        FlyToPlayerState = 1,
    }

    public GhostlyEyeballState ghostlyEyeballState;

    public FlyToPlayerStateData flyToPlayerStateData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(GhostlyEyeballState.FlyToPlayerState, flyToPlayerStateData);
        ghostlyEyeballState = ExecuteState(GhostlyEyeballState.FlyToPlayerState);
    }

    // No rules: the first state runs for good.
    protected override void OnEnemyUpdate() { }
}
