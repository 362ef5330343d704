namespace Nightspire.Game.Traps;

/// <summary>A floating vehicle's health, from wrecked to whole.</summary>
public enum HealthLevel
{
    Empty = 0,
    AlmostEmpty = 1,
    Midle = 2,
    Full = 3,
}
