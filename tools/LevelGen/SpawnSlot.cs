using System.Numerics;

namespace Nightspire.LevelGen;

/// <summary>
/// A spawn point of a chunk: its kind and where it is, in the chunk's cells (x from the left edge, y up from the
/// bottom). A ground point stands on the top of a solid cell; an air point is in the middle of open air.
/// </summary>
public readonly record struct SpawnSlot(SlotKind Kind, Vector2 At)
{
    /// <summary>The column the point stands in.</summary>
    public int Column => (int)MathF.Floor(At.X);

    /// <summary>The row the point is in: for a ground point, the open row above the cell it stands on.</summary>
    public int Row => (int)MathF.Floor(At.Y + 0.01f);
}
