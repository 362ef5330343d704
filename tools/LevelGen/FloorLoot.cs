using System.Numerics;

namespace Nightspire.LevelGen;

/// <summary>
/// The breakable containers, loose treasure and hearts of a floor: a few containers standing on the floor of each
/// room, more in later chapters, and now and then a treasure on a room's highest standing place as the reward for
/// getting there. A room after one with enemies may have a heart just past its door, the likelier the more enemies
/// the room behind held. Containers of the first chapter hold no power-ups. Nothing stands in a doorway or by a portal.
/// </summary>
public static class FloorLoot
{
    public const string CandleTemplate = "Containers/Candle";
    public const string UrnTemplate = "Containers/Urn";
    public const string TreasureTemplate = "Collectables/Treasure";
    public const string HeartTemplate = "Collectables/Heart";

    /// <summary>The containers' list of power-ups, emptied in the first chapter, which teaches the game without them.</summary>
    public const string PowerUpsProperty = "PowerUpProvederController.availablePowerUps";

    /// <summary>The power-up a container always holds, when a chunk gives it one.</summary>
    public const string PickUpProperty = "PowerUpProvederController.pickUpGameObject";

    /// <summary>Percent chance of a heart past a door for each enemy of the room before it.</summary>
    public const int HeartPerFoe = 30;

    /// <summary>How far past the door's middle a heart lies.</summary>
    private const float HeartInset = 1.5f;

    /// <summary>Containers keep this many columns away from a door's middle and a portal.</summary>
    private const float ClearOfWays = 2.5f;

    /// <summary>Percent of rooms with a loose treasure.</summary>
    private const int TreasureChance = 50;

    public sealed record Loot(string Template, Vector2 At, IReadOnlyList<MapProperty> Properties);

    /// <param name="foesPerRoom">The enemies of each room, which make a heart in the next room likelier.</param>
    public static IReadOnlyList<Loot> Place(FloorPlan plan, FloorLayout layout, bool indoors, IReadOnlyList<int> foesPerRoom)
    {
        var random = new SplitMix(0x100_7000UL + (ulong)plan.Number);
        var hearts = new SplitMix(0x4EA_0000UL + (ulong)plan.Number);
        var containerProperties = ChapterDressing.Of(plan.Chapter).PowerUps
            ? Array.Empty<MapProperty>()
            : new[] { MapProperty.String(PowerUpsProperty, "[]") };
        var placed = new List<Loot>();
        for (int door = 0; door < layout.Doors.Count; door++)
            if (foesPerRoom[door] > 0 && hearts.Chance(Math.Min(100, HeartPerFoe * foesPerRoom[door])))
                placed.Add(new Loot(HeartTemplate, new Vector2(layout.Doors[door] + HeartInset, RoomChunk.WalkLevel), Array.Empty<MapProperty>()));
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
                placed.Add(new Loot(candle ? CandleTemplate : UrnTemplate, at, containerProperties));
            }
            if (spots.Count > 0 && random.Chance(TreasureChance))
                placed.Add(new Loot(TreasureTemplate, Take(spots, Highest(spots)), Array.Empty<MapProperty>()));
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
