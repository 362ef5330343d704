/*
 * Registers the settings of the jumping walk and requests that state once at start-up; the empty
 * update never asks for another.
 */
using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>A hopper whose jumping walk, begun at start-up, runs for good.</summary>
public sealed class SlimeController : EnemyController
{
    public enum SlimeState { Inactive = 0, MoveJumpingOnGroundState = 1 }

    public SlimeState slimeState;
    public MoveJumpingOnGroundStateData moveJumpingOnGroundStateData = new();

    protected override void OnEnemyAwake()
    {
        // Stores the settings under the same enumeration value that the next line requests.
        AddStateData(SlimeState.MoveJumpingOnGroundState, moveJumpingOnGroundStateData);
        slimeState = ExecuteState(SlimeState.MoveJumpingOnGroundState);
    }

    protected override void OnEnemyUpdate() { }
}
