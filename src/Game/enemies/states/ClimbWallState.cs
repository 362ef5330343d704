using System.Collections;
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Routines;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Player;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// Climbs straight up while the block probe touches, then steps sideways over the top for
/// <see cref="ClimbWallStateData.finishClimbDuration"/> seconds and is done. The agent stays climbing until stopped.
/// </summary>
public sealed class ClimbWallState : EnemyState<ClimbWallStateData>
{
    public bool finishClimb;

    public override void OnStateStart()
    {
        Agent.agentSpeed = StateData.climbSpeed;
        Agent.Climb(Vector2.UnitY);
    }

    public override void OnStateUpdate()
    {
        if (Enemy.WayIsBlocked() || finishClimb) return;
        finishClimb = true;
        StartRoutine(StepOverTheTop());
    }

    public override void OnStateExit() { }

    private IEnumerator StepOverTheTop()
    {
        Enemy.PlayEnemyAnimation(AnimationId.FinishClimb);
        Agent.Climb(OwnRight);
        yield return Wait.Seconds(StateData.finishClimbDuration);
        Enemy.StateFinishedSuccessfully();
    }
}

public sealed class ClimbWallStateData : EnemyStateData
{
    public float climbSpeed;

    /// <summary>Not played: the step over the top plays the animation state "FinishClimb".</summary>
    public AnimationClip? finishClimbAnimation;

    public float finishClimbDuration = 2f;
}
