using System.Collections;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Player;

namespace Nightspire.Game.Traps;

/// <summary>
/// A barrier that rises out of the floor or sinks into it: every lever pull toggles it, whichever way the lever goes,
/// and it is busy for a second after each move. Its animations switch its collider.
/// </summary>
public sealed class BlockerMechanism : Component, ILever
{
    public const float SettleTime = 1f;

    /// <summary>The editor value is the state it starts in.</summary>
    public BlockerMechanismState blockerMechanismState = BlockerMechanismState.IdleRise;
    public AnimatorController? animatorController;
    public AudioClip? mechanismSfx;
    public bool canMove = true;

    protected override void Start() => CarryOut();

    public void LeverIsInRightState() => Toggle();

    public void LeverIsInLeftState() => Toggle();

    public bool CanMoveMechanism() => canMove;

    private void Toggle()
    {
        blockerMechanismState = blockerMechanismState is BlockerMechanismState.IdleHide or BlockerMechanismState.Hide
            ? BlockerMechanismState.Rise
            : BlockerMechanismState.Hide;
        CarryOut();
    }

    private void CarryOut()
    {
        switch (blockerMechanismState)
        {
            case BlockerMechanismState.IdleRise:
                animatorController?.PlayAnimation(AnimationId.IdleRise);
                break;
            case BlockerMechanismState.IdleHide:
                animatorController?.PlayAnimation(AnimationId.IdleHide);
                break;
            case BlockerMechanismState.Rise:
                Move(AnimationId.Rise);
                break;
            case BlockerMechanismState.Hide:
                Move(AnimationId.Hide);
                break;
        }
    }

    private void Move(AnimationId animation)
    {
        AudioManager.instance.PlaySfx(mechanismSfx);
        animatorController?.PlayAnimation(animation);
        StartRoutine(_Settle());
    }

    private IEnumerator _Settle()
    {
        canMove = false;
        yield return Wait.Seconds(SettleTime);
        canMove = true;
    }
}
