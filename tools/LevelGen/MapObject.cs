using System.Numerics;
using Nightspire.Engine.Content.Tiled;

namespace Nightspire.LevelGen;

/// <summary>
/// An object of a floor's object layer, in Tiled's pixels (y down from the map's top). A point stands at (x, y);
/// a rectangle has its top-left corner there.
/// </summary>
public sealed record MapObject(int Id, string Name, string? Class, float X, float Y, float Width, float Height, bool Point,
    IReadOnlyList<MapProperty> Properties, IReadOnlyList<Vector2>? Polyline = null, IReadOnlyList<Vector2>? Polygon = null,
    float Rotation = 0f, bool Visible = true)
{
    /// <summary>A chunk's object moved into the floor, its object references renumbered by <paramref name="renumber"/>.</summary>
    public static MapObject Moved(TiledObject source, int id, Vector2 offset, Func<int, int> renumber) => new(
        id, source.Name, source.ClassName, source.X + offset.X, source.Y + offset.Y, source.Width, source.Height, source.Point,
        source.Properties.Select(p => p.Type == "object"
            ? MapProperty.Object(p.Name, renumber(p.Value.GetInt32()))
            : new MapProperty(p.Name, p.Type, p.Value.Clone())).ToArray(),
        Points(source.Polyline), Points(source.Polygon), source.Rotation, source.Visible);

    private static Vector2[]? Points(IReadOnlyList<TiledPoint>? points) => points?.Select(p => new Vector2(p.X, p.Y)).ToArray();
}
