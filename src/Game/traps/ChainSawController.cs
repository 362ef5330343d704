using Nightspire.Engine.Audio;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Player;

namespace Nightspire.Game.Traps;

/// <summary>
/// A chainsaw a lever switches: the lever's right position runs it (its damaging part on, its sound looping), the
/// left one stops it. A pull that would put it where it already is changes nothing.
/// </summary>
public sealed class ChainSawController : Component, ILever
{
    /// <summary>The damaging part, active only while the saw runs.</summary>
    public SceneObject? damage;
    public AudioClip? chainSawAudio;

    /// <summary>The editor value is the state it starts in.</summary>
    public ChainSawState chainSawState = ChainSawState.TurnOn;

    /// <summary>When set, the current state is carried out again on the next frame.</summary>
    public bool execute;
    public AnimatorController? feedBackAnimator;
    public AnimatorController? chainSawAnimator;

    protected override void Start() => CarryOut();

    protected override void Update()
    {
        if (!execute) return;
        execute = false;
        CarryOut();
    }

    public void LeverIsInLeftState()
    {
        if (chainSawState != ChainSawState.TurnOn) return;
        chainSawState = ChainSawState.TurnOff;
        CarryOut();
    }

    public void LeverIsInRightState()
    {
        if (chainSawState != ChainSawState.TurnOff) return;
        chainSawState = ChainSawState.TurnOn;
        CarryOut();
    }

    public bool CanMoveMechanism() => true;

    private void CarryOut()
    {
        bool on = chainSawState == ChainSawState.TurnOn;
        if (on) AudioManager.instance.PlaySfx(GameObject, chainSawAudio, loop: true);
        else AudioManager.instance.StopSfx(GameObject, chainSawAudio);
        chainSawAnimator?.PlayAnimation(on ? AnimationId.TurnOn : AnimationId.Idle);
        feedBackAnimator?.PlayAnimation(AnimationId.GiveFeedback);
        damage?.SetActive(on);
    }
}
