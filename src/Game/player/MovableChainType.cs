namespace Nightspire.Game.Player;

/// <summary>Which way a moving chain carries what hangs on it.</summary>
public enum MovableChainType
{
    Up = 0,
    Down = 1,
}
