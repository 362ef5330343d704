namespace Nightspire.Game.World;

/// <summary>Which way a door faces; descriptive level data that the door's logic does not read.</summary>
public enum RoomDoorType
{
    Right = 0,
    Left = 1,
}
