namespace Nightspire.LevelGen;

/// <summary>Where a chunk went in a floor: its left column, its bottom row being the floor's bottom.</summary>
public readonly record struct ChunkPlacement(RoomChunk Chunk, int Left);
