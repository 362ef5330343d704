namespace Nightspire.Game.Traps;

/// <summary>What a floating vehicle does under the hero's weight: full holds its height, middle sinks and climbs back, almost empty sinks and stays down.</summary>
public enum FuelLevel
{
    AlmostEmpty = 0,
    Middle = 1,
    Full = 2,
}
