namespace Nightspire.Game.World;

/// <summary>Where a room door is in its sequence; the values run in the sequence's order.</summary>
public enum RoomDoorState
{
    Idle = 0,
    PlayerIsAtTheDoor = 1,
    MoveCameraInMiddle = 2,
    OpenDoor = 3,
    // Part of the set for level data; no step enters it.
    MovePlayerToNextRoom = 4,
    CloseDoor = 5,
    MoveCameraToNextRoom = 6,
    ReturnControlToPlayer = 7,
}
