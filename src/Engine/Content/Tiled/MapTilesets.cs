/*
 * Builds drawable tilesets on demand and keeps them, so layers sharing a tileset share one object.
 * The picture comes from the asset store and must agree with the grid the map declares.
 */
using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>The drawable tileset of each of a map's tilesets, made once per map from its picture.</summary>
internal sealed class MapTilesets
{
    private readonly AssetStore assets;
    private readonly Dictionary<TiledTileset, Tileset> made = new();

    public MapTilesets(AssetStore assets) => this.assets = assets;

    public Tileset For(TiledTileset tiled)
    {
        if (made.TryGetValue(tiled, out var tileset)) return tileset;
        var texture = assets.Load<Texture>(tiled.ImagePath);
        try
        {
            tileset = new Tileset(tiled.Name, texture, tiled.TileWidth, tiled.TileHeight, tiled.Margin, tiled.Spacing);
        }
        catch (ArgumentException e)
        {
            throw new ContentException($"{tiled.Origin}: {e.Message}", e);
        }
        // Columns must match exactly because ids count row by row: tile 5 is row 1, column 1 with
        // four columns, but column 0 with five. Spare tiles in the picture are allowed.
        if (tileset.Columns != tiled.Columns || tileset.TileCount < tiled.TileCount)
            throw new ContentException($"{tiled.Origin}: {tiled.Columns} columns and {tiled.TileCount} tiles, but content/{tiled.ImagePath} holds {tileset.Columns} columns and {tileset.TileCount} tiles");
        // Stored only after the checks, so a rejected tileset is never handed out later.
        made[tiled] = tileset;
        return tileset;
    }
}
