using Nightspire.Engine.Animation;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Sample;

/// <summary>
/// Swings again whenever the attack has ended, and answers the attack's animation events: the strike throws sparks
/// from <see cref="sparks"/>.
/// </summary>
public sealed class SampleAttacker : Component
{
    public const string AttackState = "StandAttack";

    public ParticleSystem? sparks;

    protected override void Update()
    {
        var animator = GetComponent<Animator>()!;
        if (!animator.IsPlaying) animator.Play(AttackState);
    }

    /// <summary>The attack's strike moment.</summary>
    private void Attack() => sparks?.Emit(12);

    /// <summary>The same frame also marks the power-up moment; the sample has no power-up.</summary>
    private void UsePowerUp() { }
}
