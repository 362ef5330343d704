/*
 * Loads a map in one pass: Read deserializes it, refuses unsupported settings, replaces each
 * tileset entry with a loaded one, then flattens the layer tree into DrawnLayers while decoding
 * the cells. Tilesets must be loaded and sorted before flattening, because each decoded cell is
 * checked against them. The class keeps no state, so every call reads the files again, and the
 * scene source also calls it from worker threads.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// Reads a Tiled JSON map and its external tilesets from the content folder. Everything the loader cannot
/// honour (another orientation, infinite maps, image-collection tilesets, unknown tile ids) fails naming the file.
/// </summary>
public static class TiledMapReader
{
    /// <summary>Reads a map by content path, such as "scenes/Floor1.tmj".</summary>
    public static TiledMap Read(string contentRoot, string contentPath)
    {
        string origin = $"content/{contentPath}";
        var map = Deserialize(contentRoot, contentPath, origin, TiledJson.Default.TiledMap);
        map.Origin = origin;
        if (map.Orientation != "orthogonal") throw Error(origin, $"only orthogonal maps are supported, not '{map.Orientation}'");
        if (map.Infinite) throw Error(origin, "infinite maps are not supported (untick Infinite in the map properties)");
        if (map.TileWidth <= 0 || map.TileHeight <= 0) throw Error(origin, "the map has no tile size");
        // The pattern refuses null as well as an empty list, since a JSON null would replace the
        // property's default.
        if (map.Layers is not { Count: > 0 }) throw Error(origin, "the map has no layers");

        string folder = FolderOf(contentPath);
        for (int i = 0; i < map.Tilesets.Count; i++) map.Tilesets[i] = LoadTileset(contentRoot, folder, map.Tilesets[i], origin);
        // TilesetOf searches from the end for the first FirstGid not above the id, which needs
        // ascending order: with 1 and 101, id 150 goes to the second and id 50 to the first.
        map.Tilesets.Sort((a, b) => a.FirstGid.CompareTo(b.FirstGid));

        var drawn = new List<TiledLayer>();
        long cells = 0;
        // The starting values are neutral, so a top-level layer draws with exactly its own
        // settings.
        Flatten(map, map.Layers, true, 1f, Vector2.Zero, Vector2.One, drawn, ref cells);
        map.DrawnLayers = drawn;
        return map;
    }

    /// <summary>A path written in a content file, relative to that file's folder, as a content path.</summary>
    public static string ResolvePath(string contentRoot, string folder, string relative, string origin)
    {
        // GetFullPath collapses the dots: "../tiles/a.png" from folder "scenes/" becomes
        // "tiles/a.png".
        string full = Path.GetFullPath(Path.Combine(contentRoot, folder, relative));
        string path = Path.GetRelativePath(Path.GetFullPath(contentRoot), full).Replace(Path.DirectorySeparatorChar, '/');
        // A path that leaves the root starts with ".."; one on another Windows drive comes back
        // rooted.
        return path.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(path)
            ? throw Error(origin, $"'{relative}' is outside the content folder")
            : path;
    }

    /// <summary>The folder of a content path, with a trailing slash when not empty.</summary>
    public static string FolderOf(string contentPath)
    {
        int slash = contentPath.LastIndexOf('/');
        return slash < 0 ? "" : contentPath[..(slash + 1)];
    }

    private static TiledTileset LoadTileset(string contentRoot, string folder, TiledTileset entry, string mapOrigin)
    {
        var tileset = entry;
        string tilesetFolder = folder;
        if (entry.Source is { } source)
        {
            string path = ResolvePath(contentRoot, folder, source, mapOrigin);
            tileset = Deserialize(contentRoot, path, $"content/{path}", TiledJson.Default.TiledTileset, $" (a tileset of {mapOrigin})");
            // The first id is assigned by the map, so it comes from the map's entry and not from
            // the tileset file.
            tileset.FirstGid = entry.FirstGid;
            tileset.Source = path;
            tileset.Origin = $"content/{path}";
            // An external tileset names its image relative to its own folder, an embedded one
            // relative to the map's.
            tilesetFolder = FolderOf(path);
        }
        else
        {
            tileset.Origin = $"{mapOrigin}: tileset '{tileset.Name}'";
        }
        if (tileset.Image is null) throw Error(tileset.Origin, "image-collection tilesets are not supported: use one image cut into tiles");
        if (tileset.TileWidth <= 0 || tileset.TileHeight <= 0 || tileset.Columns <= 0)
            throw Error(tileset.Origin, "the tileset needs tilewidth, tileheight and columns");
        tileset.ImagePath = ResolvePath(contentRoot, tilesetFolder, tileset.Image, tileset.Origin);
        return tileset;
    }

    /// <param name="cells">The cells of the tile layers flattened so far, which the map's cell limit counts.</param>
    private static void Flatten(TiledMap map, List<TiledLayer> layers, bool visible, float opacity, Vector2 offset, Vector2 parallax,
        List<TiledLayer> drawn, ref long cells)
    {
        foreach (var layer in layers)
        {
            // These values must be set before the recursion below, which hands them down: a layer
            // of opacity 0.5 in a group of 0.5 draws at 0.25, while offsets add up.
            layer.DrawVisible = visible && layer.Visible;
            layer.DrawOpacity = opacity * layer.Opacity;
            layer.DrawOffset = offset + new Vector2(layer.OffsetX, layer.OffsetY);
            layer.DrawParallax = parallax * new Vector2(layer.ParallaxX, layer.ParallaxY);
            switch (layer.Type)
            {
                case TiledLayer.GroupType:
                    // The group itself is not added; its children take its place in the drawing
                    // order.
                    Flatten(map, layer.Layers, layer.DrawVisible, layer.DrawOpacity, layer.DrawOffset, layer.DrawParallax, drawn, ref cells);
                    break;
                case TiledLayer.TileLayerType:
                    layer.Cells = TileLayerData.Decode(layer, cells, $"{map.Origin}: layer '{layer.Name}'");
                    cells += layer.Cells.Length;
                    CheckCells(map, layer);
                    drawn.Add(layer);
                    break;
                case TiledLayer.ObjectLayerType:
                    drawn.Add(layer);
                    break;
                default:
                    throw Error(map.Origin, $"layer '{layer.Name}': {layer.Type} layers are not supported");
            }
        }
    }

    /// <summary>
    /// The scene builder uses TilesetOf's result without a null check and relies on this one.
    /// </summary>
    private static void CheckCells(TiledMap map, TiledLayer layer)
    {
        for (int i = 0; i < layer.Cells.Length; i++)
        {
            // Flip bits are cleared first, so a flipped tile passes here if its id is known. In a
            // layer 10 wide, index 23 is reported as cell (3, 2).
            uint id = TileGid.Id(layer.Cells[i]);
            if (id != 0 && map.TilesetOf(id) is null)
                throw Error(map.Origin, $"layer '{layer.Name}': cell ({i % layer.Width}, {i / layer.Width}) holds tile {id}, which no tileset has");
        }
    }

    private static T Deserialize<T>(string contentRoot, string contentPath, string origin, JsonTypeInfo<T> type, string context = "")
        where T : class
    {
        string file = Path.Combine(contentRoot, contentPath.Replace('/', Path.DirectorySeparatorChar));
        if (!File.Exists(file)) throw Error(origin, $"file not found{context}");
        try
        {
            // Null comes from a file holding just the JSON literal null; a file of zero bytes
            // raises JsonException instead.
            return JsonSerializer.Deserialize(File.ReadAllBytes(file), type) ?? throw Error(origin, "the file is empty");
        }
        catch (JsonException e)
        {
            throw new ContentException($"{origin}: invalid JSON: {e.Message}", e);
        }
    }

    private static ContentException Error(string origin, string message) => new($"{origin}: {message}");
}
