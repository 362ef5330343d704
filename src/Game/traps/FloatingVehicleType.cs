namespace Nightspire.Game.Traps;

/// <summary>How a floating vehicle travels.</summary>
public enum FloatingVehicleType
{
    Static = 0,
    FollowPathAutonomous = 1,
    FollowPathActivateByPlayer = 2,
    FollowPathWithPlayer = 3,
}
