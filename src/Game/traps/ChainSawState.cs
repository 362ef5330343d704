namespace Nightspire.Game.Traps;

/// <summary>Whether a chainsaw runs.</summary>
public enum ChainSawState
{
    TurnOn = 0,
    TurnOff = 1,
}
