using System.Collections;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Player;

namespace Nightspire.Game.Traps;

/// <summary>
/// A lightning strike: the strike animation warns, then at its strike moment the bolt falls and rows of fire spring
/// up from the ground on both sides, a pair every 0.1 s, spreading outward.
/// </summary>
public sealed class LightningController : Component, IAnimatorController
{
    public const float FireSpread = 0.1f;
    public const float BackToIdle = 0.1f;

    public AnimatorController? animatorController;

    /// <summary>The fires on each side, nearest first; both lists the same length.</summary>
    public List<SceneObject> rightFires = new();
    public List<SceneObject> leftFires = new();
    public AudioClip? sfxEffect;

    protected override void Start() => animatorController?.Initialize(this);

    public void Attack()
    {
        if (sfxEffect is not null) AudioManager.instance.PlaySfx(sfxEffect);
        animatorController?.PlayAnimation(AnimationId.Attack);
    }

    public void OnAnimationAttack()
    {
        StartRoutine(_BackToIdle());
        StartRoutine(_LightFires());
    }

    public void OnUsePowerUp() { }

    private IEnumerator _BackToIdle()
    {
        yield return Wait.Seconds(BackToIdle);
        animatorController?.PlayAnimation(AnimationId.Idle);
    }

    private IEnumerator _LightFires()
    {
        for (int i = 0; i < rightFires.Count; i++)
        {
            yield return Wait.Seconds(FireSpread);
            rightFires[i]?.SetActive(true);
            if (i < leftFires.Count) leftFires[i]?.SetActive(true);
        }
    }
}
