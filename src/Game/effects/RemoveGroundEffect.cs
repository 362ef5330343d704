using System.Collections;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.World;

namespace Nightspire.Game.Effects;

/// <summary>
/// A piece of crumbling ground, tagged "RemoveGroundEffect": removed, it plays its removal, shakes the camera and
/// comes back <see cref="delayDisable"/> seconds later. It cannot be removed again until it is back.
/// </summary>
public sealed class RemoveGroundEffect : Component
{
    public const string GroundTag = "RemoveGroundEffect";
    public const string RemoveState = "Remove";
    public const string HideState = "Hide";

    /// <summary>Seconds from the start of "Hide" until the ground can be removed again.</summary>
    public const float ReturnTime = 2f;

    public float delayDisable = 5f;
    public bool removed;
    public AudioClip? removeSfx;

    private Animator? animator;

    public void RemoveGround()
    {
        if (removed) return;
        removed = true;
        if (removeSfx is not null) AudioManager.instance.PlaySfx(removeSfx);
        Play(RemoveState);
        Find.First<ICameraShaker>()?.ShakeVerticalCameraMedium();
        StartRoutine(Return());
    }

    private IEnumerator Return()
    {
        yield return Wait.Seconds(delayDisable);
        Play(HideState);
        yield return Wait.Seconds(ReturnTime);
        removed = false;
    }

    private void Play(string state)
    {
        if (!animator) animator = GetComponent<Animator>();
        animator?.Play(state);
    }
}
