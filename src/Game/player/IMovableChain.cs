namespace Nightspire.Game.Player;

/// <summary>Whatever hangs on a moving chain: the chain tells it its direction and speed when it is touched.</summary>
public interface IMovableChain
{
    void TouchingMovableChain(MovableChainType movableChainType, float chainSpeed);
}
