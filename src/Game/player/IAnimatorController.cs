namespace Nightspire.Game.Player;

/// <summary>The character behind an <see cref="AnimatorController"/>: it hears the attack and power-up moments of its animations.</summary>
public interface IAnimatorController
{
    void OnUsePowerUp();

    void OnAnimationAttack();
}
