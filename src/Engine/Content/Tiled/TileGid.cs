namespace Nightspire.Engine.Content.Tiled;

/// <summary>Tiled's global tile ids: the high bits flip the tile, the rest number it across the map's tilesets.</summary>
public static class TileGid
{
    public const uint FlippedHorizontally = 0x80000000;
    public const uint FlippedVertically = 0x40000000;
    public const uint FlippedDiagonally = 0x20000000;
    public const uint RotatedHexagonal120 = 0x10000000;

    private const uint FlagBits = FlippedHorizontally | FlippedVertically | FlippedDiagonally | RotatedHexagonal120;

    /// <summary>The tile number without its flip bits; 0 is an empty cell.</summary>
    public static uint Id(uint gid) => gid & ~FlagBits;
}
