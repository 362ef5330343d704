using System.Text.Json.Serialization;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>An orthogonal Tiled map (.tmj) with its tilesets loaded and its tile data decoded.</summary>
public sealed class TiledMap
{
    public int Width { get; init; }
    public int Height { get; init; }
    public int TileWidth { get; init; }
    public int TileHeight { get; init; }
    public string Orientation { get; set; } = "orthogonal";
    public bool Infinite { get; init; }

    /// <summary>Where the view's centre must be, in pixels, for parallax layers to show at their place in the map.</summary>
    public float ParallaxOriginX { get; init; }
    public float ParallaxOriginY { get; init; }
    public List<TiledLayer> Layers { get; set; } = new();
    public List<TiledTileset> Tilesets { get; set; } = new();
    public List<TiledProperty> Properties { get; set; } = new();

    /// <summary>Where the map was read, for error messages ("content/scenes/Floor1.tmj").</summary>
    [JsonIgnore] public string Origin { get; internal set; } = "";

    /// <summary>Tile and object layers in drawing order, groups flattened.</summary>
    [JsonIgnore] public IReadOnlyList<TiledLayer> DrawnLayers { get; internal set; } = Array.Empty<TiledLayer>();

    public float PixelHeight => Height * TileHeight;

    /// <summary>The tileset holding a global tile id (flip bits cleared), or null.</summary>
    public TiledTileset? TilesetOf(uint gid)
    {
        for (int i = Tilesets.Count - 1; i >= 0; i--)
            if (gid >= Tilesets[i].FirstGid) return Tilesets[i].Contains(gid) ? Tilesets[i] : null;
        return null;
    }
}
