namespace Nightspire.LevelGen;

/// <summary>What a chunk offers the player, as its map's "features" property lists them.</summary>
[Flags]
public enum ChunkFeature
{
    None = 0,
    Platforms = 1,
    Spikes = 2,
    DoubleJump = 4,
    Tall = 8,
}
