using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Tests.Enemies;

/// <summary>
/// The test flyer, for tests and arenas: it runs one air state from its map or template settings and has two rules
/// of its own. Hidden (<see cref="startsHidden"/>: weightless, without collider, invisible) it waits in no state
/// until the hero comes into its vision probe, then blinks into view and leaps; after a finished state it goes on
/// to <see cref="thenState"/> when one is set.
/// </summary>
public sealed class FlyerController : EnemyGameObject
{
    public const float RevealBlinkTime = 2f;

    public enum FlyerState
    {
        Inactive = 0,
        FlySinState,
        FlyToPlayerState,
        MoveToPositionState,
        ParabolicLungeFlyState,
        FishJumpState,
        FollowWayPointsState,
    }

    public FlyerState state;
    public FlyerState firstState = FlyerState.FlySinState;
    public FlyerState thenState;
    public bool startsHidden;

    public FlySinStateData flySinStateData = new();
    public FlyToPlayerStateData flyToPlayerStateData = new();
    public MoveToPositionStateData moveToPositionStateData = new();
    public ParabolicLungeFlyStateData parabolicLungeFlyStateData = new();
    public FishJumpStateData fishJumpStateData = new();
    public FollowWayPointsStateData followWayPointsStateData = new();

    public void Request(FlyerState next) => state = ExecuteState(next);

    protected override void OnEnemyAwake()
    {
        AddStateData(FlyerState.FlySinState, flySinStateData);
        AddStateData(FlyerState.FlyToPlayerState, flyToPlayerStateData);
        AddStateData(FlyerState.MoveToPositionState, moveToPositionStateData);
        AddStateData(FlyerState.ParabolicLungeFlyState, parabolicLungeFlyStateData);
        AddStateData(FlyerState.FishJumpState, fishJumpStateData);
        AddStateData(FlyerState.FollowWayPointsState, followWayPointsStateData);
        if (startsHidden)
        {
            enemyAgent?.PutZeroGravity();
            DisableCollision();
            blinkEffect?.Dissapear();
            return;
        }
        if (firstState != FlyerState.Inactive) Request(firstState);
    }

    protected override void OnEnemyStart() { }

    protected override void OnEnemyUpdate()
    {
        if (startsHidden && state == FlyerState.Inactive && playerIsInVisionRange)
        {
            blinkEffect?.PlayBlinkEffect(RevealBlinkTime);
            Request(FlyerState.FishJumpState);
        }
        else if (stateFinished && thenState != FlyerState.Inactive && state != thenState)
        {
            Request(thenState);
        }
    }

    protected override void OnDie() => Destroy(GameObject);

    protected override void OnEnemySleep() { }
}
