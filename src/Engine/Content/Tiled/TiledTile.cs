namespace Nightspire.Engine.Content.Tiled;

/// <summary>Per-tile data of a tileset: its class names what the tile is ("Ground", "Ladder", ...).</summary>
public sealed class TiledTile
{
    public int Id { get; init; }
    public string? Type { get; init; }
    public string? Class { get; init; }
    public List<TiledProperty> Properties { get; set; } = new();

    /// <summary>Tiled 1.8 writes "type"; later versions write "class".</summary>
    public string? ClassName => !string.IsNullOrEmpty(Class) ? Class : string.IsNullOrEmpty(Type) ? null : Type;
}
