using System.Numerics;

namespace Nightspire.LevelGen;

/// <summary>What the cells around a spawn point leave an enemy: standing room, open air, a view of the hero's ground.</summary>
public static class SlotRoom
{
    /// <summary>Open air above a standing place: what an enemy the hero's size needs.</summary>
    public const int Headroom = 2;

    /// <summary>How far a shooter may stand from the place it looks onto.</summary>
    public const float SightRange = 9f;

    /// <summary>On ground or a ledge (not spikes), with <see cref="Headroom"/> open cells above.</summary>
    public static bool Stands(CellGrid cells, int x, int y)
    {
        if (!cells.IsSolid(x, y - 1)) return false;
        for (int up = 0; up < Headroom; up++)
            if (cells[x, y + up] != CellKind.Empty) return false;
        return true;
    }

    /// <summary>The columns either side of (x, y) one can walk along at that height without a drop or a wall.</summary>
    public static (int First, int Last) StandingRun(CellGrid cells, int x, int y)
    {
        int first = x, last = x;
        while (Stands(cells, first - 1, y)) first--;
        while (Stands(cells, last + 1, y)) last++;
        return (first, last);
    }

    /// <summary>How many rings of open cells surround (x, y), the cell itself counting as open or not, up to 3.</summary>
    public static int Clearance(CellGrid cells, int x, int y)
    {
        if (cells[x, y] != CellKind.Empty) return -1;
        for (int ring = 1; ring <= 3; ring++)
            for (int dy = -ring; dy <= ring; dy++)
                for (int dx = -ring; dx <= ring; dx++)
                    if (cells[x + dx, y + dy] != CellKind.Empty) return ring - 1;
        return 3;
    }

    /// <summary>Whether a straight line from <paramref name="from"/> reaches, through open cells, a place the hero stands within <see cref="SightRange"/>.</summary>
    public static bool SeesTheHerosGround(CellGrid cells, Vector2 from, int firstColumn, int lastColumn)
    {
        int reach = (int)SightRange;
        for (int x = Math.Max(firstColumn, (int)from.X - reach); x <= Math.Min(lastColumn, (int)from.X + reach); x++)
            for (int y = Math.Max(1, (int)from.Y - reach); y <= (int)from.Y + reach && y < cells.Height; y++)
            {
                var chest = new Vector2(x + 0.5f, y + 1f);
                if (Vector2.Distance(chest, from) <= SightRange && Stands(cells, x, y) && Clear(cells, from, chest)) return true;
            }
        return false;
    }

    private static bool Clear(CellGrid cells, Vector2 from, Vector2 to)
    {
        int steps = (int)MathF.Ceiling(Vector2.Distance(from, to) * 4f);
        for (int i = 1; i < steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            if (cells[(int)MathF.Floor(at.X), (int)MathF.Floor(at.Y)] is CellKind.Ground or CellKind.Platform) return false;
        }
        return true;
    }
}
