namespace Nightspire.LevelGen;

/// <summary>What a tile cell of a floor is, by the class of its tile.</summary>
public enum CellKind : byte
{
    Empty,
    Ground,
    Platform,
    Spikes,
}
