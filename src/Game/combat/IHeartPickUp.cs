namespace Nightspire.Game.Combat;

/// <summary>Whoever collects hearts.</summary>
public interface IHeartPickUp
{
    void ReceiveHealth(int healthPoints);
}
