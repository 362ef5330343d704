using System.Numerics;

namespace Nightspire.LevelGen;

/// <summary>
/// The breakable containers and loose treasure of a floor: a few containers standing on the floor of each room,
/// more in later chapters, and now and then a treasure on a room's highest standing place as the reward for getting
/// there. Nothing stands in a doorway or by a portal.
/// </summary>
public static class FloorLoot
{
    public const string CandleTemplate = "Containers/Candle";
    public const string UrnTemplate = "Containers/Urn";
    public const string TreasureTemplate = "Collectables/Treasure";

    /// <summary>Containers keep this many columns away from a door's middle and a portal.</summary>
    private const float ClearOfWays = 2.5f;

    /// <summary>Percent of rooms with a loose treasure.</summary>
    private const int TreasureChance = 50;

    public static IReadOnlyList<(string Template, Vector2 At)> Place(FloorPlan plan, FloorLayout layout, bool indoors)
    {
        var random = new SplitMix(0x100_7000UL + (ulong)plan.Number);
        var placed = new List<(string, Vector2)>();
        foreach (var room in layout.Rooms)
        {
            var spots = StandingSpots(layout, room);
            if (spots.Count == 0) continue;
            int containers = Math.Min(1 + (plan.Level + 1) / 2, spots.Count);
            for (int i = 0; i < containers; i++)
            {
                var at = Take(spots, random.Range(0, spots.Count - 1));
                // Indoors mostly candles, outdoors mostly urns.
                bool candle = random.Chance(indoors ? 70 : 30);
                placed.Add((candle ? CandleTemplate : UrnTemplate, at));
            }
            if (spots.Count > 0 && random.Chance(TreasureChance))
                placed.Add((TreasureTemplate, Take(spots, Highest(spots))));
        }
        return placed;
    }

    /// <summary>The middles of the cells of the room one can stand in: open, with headroom, on ground or a ledge.</summary>
    private static List<Vector2> StandingSpots(FloorLayout layout, RoomBounds room)
    {
        var cells = layout.Cells;
        var spots = new List<Vector2>();
        for (int x = room.FirstColumn; x <= room.LastColumn; x++)
        {
            if (NearAWay(layout, x + 0.5f)) continue;
            for (int y = 1; y < cells.Height - 2; y++)
                if (cells.IsSolid(x, y - 1) && cells[x, y] == CellKind.Empty && cells[x, y + 1] == CellKind.Empty)
                    spots.Add(new Vector2(x + 0.5f, y));
        }
        return spots;
    }

    private static bool NearAWay(FloorLayout layout, float x)
    {
        foreach (float door in layout.Doors)
            if (MathF.Abs(door - x) < ClearOfWays) return true;
        if (MathF.Abs(layout.Spawn.X - x) < ClearOfWays) return true;
        return layout.Exit is { } exit && MathF.Abs(exit.X - x) < ClearOfWays;
    }

    private static int Highest(List<Vector2> spots)
    {
        int best = 0;
        for (int i = 1; i < spots.Count; i++)
            if (spots[i].Y > spots[best].Y) best = i;
        return best;
    }

    private static Vector2 Take(List<Vector2> spots, int index)
    {
        var spot = spots[index];
        spots.RemoveAt(index);
        return spot;
    }
}
