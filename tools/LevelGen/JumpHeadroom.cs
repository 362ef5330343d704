namespace Nightspire.LevelGen;

/// <summary>
/// How high the hero's sprite can get in a room: from every cell of the room it can stand in, the top of its
/// highest jump, unless the room has a ceiling (a solid top row across it), which stops every jump: the sprite then
/// reaches at most into the ceiling's tiles. A room whose top lies below that lets the hero leave the view.
/// </summary>
public static class JumpHeadroom
{
    /// <param name="roomTop">The room's top edge: the rows below it are the room's. Rows above the grid are open sky.</param>
    /// <param name="spriteTopAboveTakeOff">How far above the ground the sprite's top edge gets in the highest jump.</param>
    /// <returns>The highest world y of the sprite; negative infinity when the room holds nowhere to stand.</returns>
    public static float HighestSpriteTop(CellGrid cells, int firstColumn, int lastColumn, int roomTop, float spriteTopAboveTakeOff)
    {
        bool ceiling = roomTop <= cells.Height && SolidAcross(cells, firstColumn, lastColumn, roomTop - 1);
        float highest = float.NegativeInfinity;
        for (int x = firstColumn; x <= lastColumn; x++)
            for (int y = 1; y < roomTop && y <= cells.Height; y++)
            {
                if (!cells.IsSolid(x, y - 1) || (cells.Contains(x, y) && cells[x, y] != CellKind.Empty))
                    continue;
                float reach = y + spriteTopAboveTakeOff;
                highest = MathF.Max(highest, ceiling ? MathF.Min(reach, roomTop) : reach);
            }
        return highest;
    }

    private static bool SolidAcross(CellGrid cells, int firstColumn, int lastColumn, int row)
    {
        for (int x = firstColumn; x <= lastColumn; x++)
            if (!cells.IsSolid(x, row)) return false;
        return true;
    }
}
