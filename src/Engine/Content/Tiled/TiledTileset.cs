using System.Text.Json.Serialization;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// A tileset as the map uses it: one image cut into a grid of tiles, numbered from <see cref="FirstGid"/> in
/// the map. External tilesets (.tsj) are read from <see cref="Source"/>.
/// </summary>
public sealed class TiledTileset
{
    private Dictionary<int, TiledTile>? tilesById;

    public int FirstGid { get; set; }

    /// <summary>The external tileset file, relative to the map; null for a tileset embedded in the map.</summary>
    public string? Source { get; set; }

    public string Name { get; set; } = "";
    public int TileWidth { get; init; }
    public int TileHeight { get; init; }
    public int Columns { get; init; }
    public int TileCount { get; init; }
    public string? Image { get; init; }
    public int ImageWidth { get; init; }
    public int ImageHeight { get; init; }
    public int Margin { get; init; }
    public int Spacing { get; init; }
    public List<TiledTile> Tiles { get; set; } = new();

    /// <summary>The tileset image as a content path ("tilesets/castle.png").</summary>
    [JsonIgnore] public string ImagePath { get; internal set; } = "";

    /// <summary>Where the tileset was read, for error messages ("content/tilesets/castle.tsj").</summary>
    [JsonIgnore] public string Origin { get; internal set; } = "";

    public bool Contains(uint gid) => gid >= FirstGid && gid < FirstGid + TileCount;

    /// <summary>The class of a tile by its id inside this tileset, or null when it has none.</summary>
    public string? ClassOf(int localId)
    {
        tilesById ??= Tiles.ToDictionary(t => t.Id);
        return tilesById.TryGetValue(localId, out var tile) ? tile.ClassName : null;
    }
}
