using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// A layer of a map: a tile layer ("tilelayer"), an object layer ("objectgroup") or a group of layers ("group").
/// The Draw* values include the groups the layer sits in.
/// </summary>
public sealed class TiledLayer
{
    public const string TileLayerType = "tilelayer";
    public const string ObjectLayerType = "objectgroup";
    public const string GroupType = "group";

    public int Id { get; init; }
    public string Name { get; set; } = "";
    public string Type { get; set; } = "";
    public bool Visible { get; set; } = true;
    public float Opacity { get; set; } = 1f;
    public float OffsetX { get; init; }
    public float OffsetY { get; init; }
    public float ParallaxX { get; set; } = 1f;
    public float ParallaxY { get; set; } = 1f;
    public int Width { get; init; }
    public int Height { get; init; }
    public JsonElement? Data { get; init; }
    public string? Encoding { get; init; }
    public string? Compression { get; init; }
    public List<TiledObject> Objects { get; set; } = new();
    public List<TiledLayer> Layers { get; set; } = new();
    public List<TiledProperty> Properties { get; set; } = new();

    /// <summary>A tile layer's cells row by row from the top, as global tile ids with Tiled's flip bits; 0 is empty.</summary>
    [JsonIgnore] public uint[] Cells { get; internal set; } = Array.Empty<uint>();

    [JsonIgnore] public bool DrawVisible { get; internal set; } = true;
    [JsonIgnore] public float DrawOpacity { get; internal set; } = 1f;

    /// <summary>Offset in pixels (y down).</summary>
    [JsonIgnore] public Vector2 DrawOffset { get; internal set; }

    [JsonIgnore] public Vector2 DrawParallax { get; internal set; } = Vector2.One;

    public bool IsTileLayer => Type == TileLayerType;
    public bool IsObjectLayer => Type == ObjectLayerType;
}
