namespace Nightspire.Game.Traps;

/// <summary>A floating vehicle's weight class: it scales the tilt limits, and only a light one can be shot down.</summary>
public enum VehicleWeight
{
    Light = 0,
    Middle = 1,
    Heavy = 2,
}
