using System.Numerics;
using Nightspire.Engine.Physics;

namespace Nightspire.Game.World;

/// <summary>
/// A rectangle as two ranges. In an area's own field the ranges are offsets from the area's position; the record
/// the camera holds is in world coordinates. The camera compares these records by identity, never by value.
/// </summary>
public sealed class BoundaryData
{
    public BoundaryRange boundaryX = new();
    public BoundaryRange boundaryY = new();

    /// <summary>A new record in world coordinates: these offsets taken from <paramref name="origin"/>.</summary>
    public BoundaryData Around(Vector3 origin) => new()
    {
        boundaryX = new BoundaryRange(origin.X + boundaryX.min, origin.X + boundaryX.max),
        boundaryY = new BoundaryRange(origin.Y + boundaryY.min, origin.Y + boundaryY.max),
    };

    /// <summary>Whether a collider of <paramref name="mask"/> overlaps these offsets taken from <paramref name="origin"/>.</summary>
    public bool IsTouched(Vector3 origin, LayerMask mask)
    {
        var min = new Vector2(origin.X + boundaryX.min, origin.Y + boundaryY.min);
        var max = new Vector2(origin.X + boundaryX.max, origin.Y + boundaryY.max);
        return Physics2D.OverlapBox((min + max) / 2f, max - min, mask) is not null;
    }
}
