namespace Nightspire.Game.World;

/// <summary>
/// A rectangle as two ranges. In an area's own field the ranges are offsets from the area's position; the record
/// the camera holds is in world coordinates. The camera compares these records by identity, never by value.
/// </summary>
public sealed class BoundaryData
{
    public BoundaryRange boundaryX = new();
    public BoundaryRange boundaryY = new();
}
