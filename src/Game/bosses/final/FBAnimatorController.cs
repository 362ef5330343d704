using Nightspire.Engine.Animation;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Bosses.Final;

/// <summary>Plays the final boss's animation states (and those of its parts) on the animation player beside it.</summary>
public sealed class FBAnimatorController : Component
{
    private Animator? animator;

    public void Play(FBAnimationId animationId) => Player()?.Play(animationId.ToString());

    /// <summary>Plays the state named after the clip.</summary>
    public void Play(AnimationClip animation) => Player()?.Play(animation.Name);

    private Animator? Player()
    {
        if (!animator) animator = GetComponent<Animator>();
        return animator;
    }
}
