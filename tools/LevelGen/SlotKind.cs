namespace Nightspire.LevelGen;

/// <summary>What a chunk's spawn point offers an enemy, as the point's class in the chunk's "Spawns" layer names it.</summary>
public enum SlotKind
{
    /// <summary>A place to stand on ground or a ledge; the room to walk either side is measured from the cells.</summary>
    Ground,

    /// <summary>A place in open air, for the kinds that fly or hover.</summary>
    Air,
}
