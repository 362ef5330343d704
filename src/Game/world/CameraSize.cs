namespace Nightspire.Game.World;

/// <summary>The visible rectangle relative to the camera's own position: its min values are negative half-extents.</summary>
public sealed class CameraSize
{
    public BoundaryRange boundaryX = new();
    public BoundaryRange boundaryY = new();
}
