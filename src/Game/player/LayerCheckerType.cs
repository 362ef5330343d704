namespace Nightspire.Game.Player;

/// <summary>The shape a <see cref="LayerChecker"/> tests with.</summary>
public enum LayerCheckerType
{
    Ray = 0,
    Circle = 1,
    Square = 2,
}
