using System.Numerics;
using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// From Tiled's pixels to world units: 16 px make 1 unit (<see cref="VirtualScreen.PixelsPerUnit"/>), x grows to the right from the map's left edge and
/// y grows upwards from the map's bottom edge (Tiled's y grows downwards from the top).
/// </summary>
public static class MapUnits
{
    private const float PixelsPerUnit = VirtualScreen.PixelsPerUnit;

    /// <summary>A point of the map, in pixels from its top-left corner, as a world position.</summary>
    public static Vector2 ToWorld(TiledMap map, float x, float y) => new(x / PixelsPerUnit, (map.PixelHeight - y) / PixelsPerUnit);

    /// <summary>A distance or offset in pixels (y down) as world units (y up).</summary>
    public static Vector2 ToWorldOffset(float x, float y) => new(x / PixelsPerUnit, -y / PixelsPerUnit);
}
