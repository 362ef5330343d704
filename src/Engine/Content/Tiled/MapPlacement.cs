using System.Numerics;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// Where a map object stands in the world. Points and polylines stand at their origin; rectangles, ellipses
/// and tile objects at their centre, with their size in units. Tiled turns objects clockwise about their
/// origin (the top-left corner, or the bottom-left for tile objects), which the centre follows.
/// </summary>
internal readonly record struct MapPlacement(Vector2 Origin, Vector2 Position, float Rotation, Vector2? Size)
{
    public static MapPlacement Of(TiledMap map, TiledObject obj)
    {
        var origin = new Vector2(obj.X, obj.Y);
        bool hasArea = !obj.Point && obj.Points is null && (obj.Width > 0 || obj.Height > 0);
        if (!hasArea) return new MapPlacement(origin, ToWorld(map, origin, obj.Rotation, Vector2.Zero), obj.Rotation, null);
        // Tile objects hang from their bottom-left corner.
        var centre = new Vector2(obj.Width / 2f, obj.Gid != 0 ? -obj.Height / 2f : obj.Height / 2f);
        return new MapPlacement(origin, ToWorld(map, origin, obj.Rotation, centre), obj.Rotation,
            MapUnits.ToWorldOffset(obj.Width, -obj.Height));
    }

    /// <summary>A polyline or polygon vertex in the world.</summary>
    public Vector2 PointInWorld(TiledMap map, TiledPoint point) => ToWorld(map, Origin, Rotation, new Vector2(point.X, point.Y));

    private static Vector2 ToWorld(TiledMap map, Vector2 origin, float degrees, Vector2 offset)
    {
        // Clockwise on screen is a positive angle while y points down.
        float radians = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        var turned = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        var pixel = origin + turned;
        return MapUnits.ToWorld(map, pixel.X, pixel.Y);
    }
}
