namespace Nightspire.Engine.Content.Tiled;

/// <summary>An object of an object layer, in Tiled's pixels (y down) with its rotation in degrees clockwise.</summary>
public sealed class TiledObject
{
    public int Id { get; init; }
    public string Name { get; set; } = "";
    public string? Type { get; init; }
    public string? Class { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    public float Rotation { get; init; }
    public bool Visible { get; set; } = true;
    public bool Point { get; init; }
    public bool Ellipse { get; init; }
    public uint Gid { get; init; }
    public List<TiledPoint>? Polyline { get; init; }
    public List<TiledPoint>? Polygon { get; init; }
    public List<TiledProperty> Properties { get; set; } = new();

    /// <summary>Set when the object comes from a Tiled object template (.tx), which levels do not use.</summary>
    public string? Template { get; init; }

    /// <summary>Set on text objects, which levels do not use.</summary>
    public System.Text.Json.JsonElement? Text { get; init; }

    /// <summary>The template resource path; Tiled 1.8 writes "type", later versions "class".</summary>
    public string? ClassName => !string.IsNullOrEmpty(Class) ? Class : string.IsNullOrEmpty(Type) ? null : Type;

    /// <summary>The vertices of a polyline or polygon, in order; null for other shapes.</summary>
    public IReadOnlyList<TiledPoint>? Points => Polyline ?? Polygon;

    /// <summary>How error messages name the object: "object 12 (Skeleton)".</summary>
    public string Describe()
    {
        string label = Name.Length > 0 ? Name : ClassName ?? "";
        return label.Length > 0 ? $"object {Id} ({label})" : $"object {Id}";
    }
}
