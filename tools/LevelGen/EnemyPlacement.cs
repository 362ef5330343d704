using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Game.Core;

namespace Nightspire.LevelGen;

/// <summary>
/// Puts a floor's enemies on the spawn points of its chunks. Each chunk takes more of them as the floor's level rises
/// (about half an enemy a chunk on level 1, two and a half on level 5); the kinds dealt to the floor come first, then
/// kinds of the chapter's roster drawn with the floor's level, each on a point it fits: its slot kind, its room
/// to walk or fly, for a shooter a view of the hero's ground. Nothing comes within <see cref="ArrivalSafeRadius"/>
/// of the arrival portal, nor, with its reach, into the clearings where the hero comes in: the first
/// <see cref="ArrivalClearing"/> units past the arrival and the first <see cref="DoorClearing"/> past each room door.
/// A kind with a reach (the dragons' long bodies) hangs only over firm ground, no pit or spikes under it, and no other
/// enemy stands within its reach (a dealt kind that has no such point takes one where it fits at all).
/// Every enemy sleeps behind an activator over its room, so a floor has awake at once only the
/// enemies of the rooms the hero's body is in: one room, or the two either side of a door.
/// </summary>
public static class EnemyPlacement
{
    /// <summary>No enemy stands nearer than this to where the hero arrives: a player coming out of a door has time to look.</summary>
    public const float ArrivalSafeRadius = 6f;

    /// <summary>
    /// How far past the arrival no enemy stands nor reaches, along the floor: about two seconds of walking, so that
    /// the first foe is met, not met with on the way out of the door.
    /// </summary>
    public const float ArrivalClearing = 12f;

    /// <summary>How far past a room door no enemy stands nor reaches: the room's enemies wake as the hero steps in.</summary>
    public const float DoorClearing = 5f;

    /// <summary>The most enemies a floor may have awake at once.</summary>
    public const int AwakeCap = 40;

    /// <summary>
    /// A spawner makes an enemy every delay while the hero is by it and never puts them to sleep, so it counts, in the
    /// enemies awake at once, for those it makes in this many seconds. LevelGen places none.
    /// </summary>
    public const float SpawnerWatch = 30f;

    /// <summary>How far a patrol reaches either side of its spawn point, at most.</summary>
    private const float BeatReach = 2f;
    private const int AirBeatReach = 3;

    /// <summary>The game's first floor teaches walking and jumping alone: no enemy comes there.</summary>
    public static bool IsQuiet(SceneId floor) => floor == SceneId.Floor1;

    private sealed record Candidate(SpawnSlot Slot, Vector2 At, int Room, int Chunk);

    public static IReadOnlyList<PlacedEnemy> Place(FloorPlan plan, FloorLayout layout)
    {
        if (IsQuiet(plan.Floor)) return Array.Empty<PlacedEnemy>();
        var roster = ChapterDressing.Of(plan.Chapter).Roster;
        if (roster.Count == 0) throw new ContentException($"{plan.Floor}: the roster of {plan.Chapter.levelId} is empty");
        var random = new SplitMix(0xF0E5_0000UL + (ulong)plan.Number);
        var candidates = Candidates(layout);

        var chosen = new List<Candidate>();
        for (int chunk = 0; chunk < layout.Chunks.Count; chunk++)
        {
            var own = candidates.Where(c => c.Chunk == chunk).ToList();
            int count = Math.Min(own.Count, (plan.Level + random.Range(0, 1)) / 2);
            for (int i = 0; i < count; i++)
                chosen.Add(Take(own, random));
        }
        if (chosen.Count == 0 && candidates.Count > 0)
            chosen.Add(candidates[random.Range(0, candidates.Count - 1)]);

        var placed = new List<PlacedEnemy>();
        var free = new List<Candidate>(chosen);
        Candidate? Spot(EnemyKind kind, IReadOnlyList<PlacedEnemy>? alone) => free.FirstOrDefault(c => Fits(kind, c, layout, alone))
            ?? candidates.Except(chosen).FirstOrDefault(c => Fits(kind, c, layout, alone));
        foreach (var kind in plan.DealtEnemies)
        {
            // A dealt kind that finds no point where its body hangs alone over firm ground takes one where it fits at all.
            var spot = Spot(kind, placed) ?? Spot(kind, null)
                ?? throw new ContentException($"{plan.Floor}: no spawn point of its chunks ({Chunks(layout)}) fits {kind.Name}, dealt to it from the roster of {plan.Chapter.levelId}");
            chosen.Add(spot);
            free.Remove(spot);
            placed.Add(Enemy(kind, spot, layout));
        }
        foreach (var spot in free)
        {
            var fitting = roster.Where(kind => Fits(kind, spot, layout, placed)).ToArray();
            if (fitting.Length > 0)
                placed.Add(Enemy(PickWeighted(fitting, plan.Level, random), spot, layout));
        }
        if (placed.Count == 0) throw new ContentException($"{plan.Floor}: none of its spawn points ({Chunks(layout)}) fits a kind of {plan.Chapter.levelId}'s roster");

        int awake = AwakeAtOnce(placed, layout.Rooms.Count);
        if (awake > AwakeCap) throw new ContentException($"{plan.Floor}: {awake} enemies would be awake at once, more than {AwakeCap}");
        return placed;
    }

    /// <summary>The most enemies awake at once: those of one room, or of the two rooms either side of a door the hero stands in.</summary>
    public static int AwakeAtOnce(IReadOnlyList<PlacedEnemy> enemies, int rooms)
    {
        int most = 0;
        for (int r = 0; r < rooms; r++)
            most = Math.Max(most, enemies.Count(e => e.Room == r || e.Room == r + 1));
        return most;
    }

    /// <summary>The enemies of each room, in room order.</summary>
    public static int[] PerRoom(IReadOnlyList<PlacedEnemy> enemies, int rooms)
    {
        var counts = new int[rooms];
        foreach (var enemy in enemies) counts[enemy.Room]++;
        return counts;
    }

    private static List<Candidate> Candidates(FloorLayout layout)
    {
        var list = new List<Candidate>();
        for (int chunk = 0; chunk < layout.Chunks.Count; chunk++)
        {
            var placement = layout.Chunks[chunk];
            foreach (var slot in placement.Chunk.Slots)
            {
                var at = new Vector2(placement.Left + slot.At.X, slot.At.Y);
                if (Vector2.Distance(at, layout.Spawn) < ArrivalSafeRadius || InAClearing(at.X, 0f, layout)) continue;
                int room = Enumerable.Range(0, layout.Rooms.Count).First(r => at.X >= layout.Rooms[r].Left && at.X < layout.Rooms[r].Right);
                list.Add(new Candidate(slot with { At = at }, at, room, chunk));
            }
        }
        return list;
    }

    // With the enemies placed so far given, a long body must also hang over firm ground with nothing under or beside
    // it, so that the hero meets it alone; without them, only the clearings, the room and the view count.
    private static bool Fits(EnemyKind kind, Candidate spot, FloorLayout layout, IReadOnlyList<PlacedEnemy>? alone)
    {
        var cells = layout.Cells;
        var slot = spot.Slot;
        if (kind.Slot != slot.Kind || InAClearing(spot.At.X, kind.Reach, layout)) return false;
        if (alone is not null)
        {
            if (kind.Reach > 0f && !OverFirmGround(cells, slot.Column, slot.Row, kind.Reach)) return false;
            foreach (var other in alone)
                if (MathF.Abs(other.At.X - spot.At.X) < MathF.Max(kind.Reach, other.Kind.Reach)) return false;
        }
        if (kind.FliesStraight && Vector2.Distance(Cruising(spot, cells), layout.Spawn) < ArrivalSafeRadius) return false;
        if (slot.Kind == SlotKind.Ground)
        {
            var (first, last) = SlotRoom.StandingRun(cells, slot.Column, slot.Row);
            if (last - first + 1 < kind.Room) return false;
        }
        else if (SlotRoom.Clearance(cells, slot.Column, slot.Row) < kind.Room) return false;
        if (!kind.Shoots) return true;
        var room = layout.Rooms[spot.Room];
        var eye = slot.Kind == SlotKind.Ground ? spot.At + Vector2.UnitY : spot.At;
        return SlotRoom.SeesTheHerosGround(cells, eye, room.FirstColumn, room.LastColumn);
    }

    /// <summary>Whether an enemy at <paramref name="x"/> stands or reaches where the hero comes into the floor or a room.</summary>
    public static bool InAClearing(float x, float reach, FloorLayout layout)
    {
        if (x - reach < layout.Spawn.X + ArrivalClearing) return true;
        for (int r = 1; r < layout.Rooms.Count; r++)
        {
            float door = layout.Rooms[r].Left;
            if (x + reach >= door && x - reach < door + DoorClearing) return true;
        }
        return false;
    }

    // Under a long body there is ground to stand on all along, no pit or spikes: the hero is not made to jump through it.
    private static bool OverFirmGround(CellGrid cells, int column, int row, float reach)
    {
        for (int x = column - (int)reach; x <= column + (int)reach; x++)
        {
            int y = row;
            while (y > 0 && cells[x, y - 1] == CellKind.Empty) y--;
            if (y == 0 || cells[x, y - 1] == CellKind.Spikes) return false;
        }
        return true;
    }

    private static PlacedEnemy Enemy(EnemyKind kind, Candidate spot, FloorLayout layout) =>
        new(kind, kind.FliesStraight ? Cruising(spot, layout.Cells) : spot.At, spot.Room, Beat(kind.Patrol, spot, layout.Cells));

    // Down from an air point to the hero's height over the first ground, ledge or spikes below it.
    private static Vector2 Cruising(Candidate spot, CellGrid cells)
    {
        int x = spot.Slot.Column, y = spot.Slot.Row;
        while (y > 0 && cells[x, y - 1] == CellKind.Empty) y--;
        return new Vector2(spot.At.X, MathF.Min(spot.At.Y, y + EnemyKind.CruiseHeight));
    }

    // A patrol along the standing run or through the open air either side of the spawn point, as far as it reaches.
    private static IReadOnlyList<Vector2> Beat(PatrolKind patrol, Candidate spot, CellGrid cells)
    {
        var at = spot.At;
        int x = spot.Slot.Column, y = spot.Slot.Row;
        switch (patrol)
        {
            case PatrolKind.Ground:
                var (first, last) = SlotRoom.StandingRun(cells, x, y);
                float left = MathF.Min(BeatReach, at.X - (first + 0.5f)), right = MathF.Min(BeatReach, last + 0.5f - at.X);
                return new[] { new Vector2(at.X - left, y + 0.5f), new Vector2(at.X + right, y + 0.5f) };
            case PatrolKind.Air:
                int west = 0, east = 0;
                while (west < AirBeatReach && SlotRoom.Clearance(cells, x - west - 1, y) >= 1) west++;
                while (east < AirBeatReach && SlotRoom.Clearance(cells, x + east + 1, y) >= 1) east++;
                return new[] { new Vector2(at.X - west, at.Y), new Vector2(at.X + east, at.Y) };
            default:
                return Array.Empty<Vector2>();
        }
    }

    // Kinds near the floor's level come up most; the far ones still now and then.
    private static EnemyKind PickWeighted(IReadOnlyList<EnemyKind> kinds, int level, SplitMix random) =>
        random.Pick(kinds.SelectMany(k => Enumerable.Repeat(k, Math.Max(1, 4 - Math.Abs(k.Tier - level)))).ToArray());

    private static Candidate Take(List<Candidate> list, SplitMix random)
    {
        int i = random.Range(0, list.Count - 1);
        var taken = list[i];
        list.RemoveAt(i);
        return taken;
    }

    private static string Chunks(FloorLayout layout) => string.Join(", ", layout.Chunks.Select(c => c.Chunk.Name));
}
