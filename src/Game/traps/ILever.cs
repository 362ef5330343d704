namespace Nightspire.Game.Traps;

/// <summary>A mechanism a lever switches: told where the lever came to rest, and asked whether it is ready.</summary>
public interface ILever
{
    void LeverIsInRightState();

    void LeverIsInLeftState();

    bool CanMoveMechanism();
}
