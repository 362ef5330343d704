namespace Nightspire.Game.Player;

/// <summary>A lever the hero pulls with the power-up button while its interaction probe touches it.</summary>
public interface IHeroLever
{
    /// <summary>Starts a pull unless one is in progress.</summary>
    void MoveLever();
}
