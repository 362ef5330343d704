namespace Nightspire.Game.Traps;

/// <summary>What a floating vehicle carries on its deck.</summary>
public enum VehicleModel
{
    Police = 0,
    Citizen = 1,
    Truck = 2,
    VRed = 3,
}
