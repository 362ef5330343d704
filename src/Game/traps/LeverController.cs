using System.Collections;
using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Player;

namespace Nightspire.Game.Traps;

/// <summary>
/// A lever the hero pulls: each pull swings it to the other side and, a second later, tells its mechanism where it
/// came to rest. A pull waits one frame first when the mechanism is still busy. A pull during a pull does nothing.
/// </summary>
public sealed class LeverController : Component, IHeroLever
{
    public const float PullTime = 1f;

    /// <summary>The object whose <see cref="ILever"/> the lever switches; it may have none.</summary>
    public SceneObject? mechanism;
    public AnimatorController? animatorController;
    public bool movingLever;

    /// <summary>False: the next pull moves the lever right; true: left.</summary>
    public bool leftPosition;
    public AudioClip? interactionSfx;

    public void MoveLever()
    {
        if (movingLever) return;
        StartRoutine(_MoveLever());
        AudioManager.instance.PlaySfx(interactionSfx);
    }

    public IEnumerator _MoveLever()
    {
        movingLever = true;
        var lever = mechanism?.GetComponent<ILever>();
        if (lever is not null && !lever.CanMoveMechanism()) yield return Wait.NextFrame;
        animatorController?.PlayAnimation(leftPosition ? AnimationId.MoveLeft : AnimationId.MoveRight);
        leftPosition = !leftPosition;
        yield return Wait.Seconds(PullTime);
        if (lever.IsAlive())
        {
            if (leftPosition) lever!.LeverIsInRightState();
            else lever!.LeverIsInLeftState();
        }
        movingLever = false;
    }
}
