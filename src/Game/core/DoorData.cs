namespace Nightspire.Game.Core;

/// <summary>An object state a level object may save for a door.</summary>
[Serializable]
public sealed class DoorData
{
    public bool isClosed;
}
