namespace Nightspire.Game.Traps;

/// <summary>A floating vehicle's paint job.</summary>
public enum VehicleSkinId
{
    Skin1 = 0,
    Skin2 = 1,
    Skin3 = 2,
    Skin4 = 3,
    Skin5 = 4,
    Skin6 = 5,
}
