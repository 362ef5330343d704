namespace Nightspire.LevelGen;

/// <summary>A room's rectangle in world units (one unit per tile), as its area hands it to the camera.</summary>
public readonly record struct RoomBounds(float Left, float Right, float Bottom, float Top)
{
    public float Width => Right - Left;

    public float Height => Top - Bottom;

    /// <summary>The first open column inside the room's left wall.</summary>
    public int FirstColumn => (int)MathF.Floor(Left) + 1;

    /// <summary>The last open column inside the room's right wall.</summary>
    public int LastColumn => (int)MathF.Ceiling(Right) - 2;

    public bool Contains(float x, float y) => x >= Left && x <= Right && y >= Bottom && y <= Top;
}
