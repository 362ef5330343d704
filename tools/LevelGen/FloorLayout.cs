using System.Numerics;

namespace Nightspire.LevelGen;

/// <summary>
/// Lays a floor's rooms out left to right: a wall, then for each room a flat pad, its chunks and another pad,
/// with a one-tile wall between rooms that has a door-high opening on the walking level. The arrival portal
/// stands on the first pad, the exit portal on the last; areas meet in the middle of each door.
/// </summary>
public sealed class FloorLayout
{
    public const int PadWidth = 5;
    public const int DoorHeight = 3;
    public const float PortalInset = 2.5f;

    /// <summary>
    /// How far above the ground the hero's sprite may get in a jump, which an open-topped room keeps inside it so that
    /// the camera can show it: the double jump's 4 units with the template's feel, kept at 4.5 so that a little tuning
    /// still fits, and the 2-unit sprite.
    /// </summary>
    public const float JumpSpriteTop = 6.5f;

    private FloorLayout(CellGrid cells, IReadOnlyList<RoomBounds> rooms, IReadOnlyList<float> doors,
        IReadOnlyList<ChunkPlacement> chunks, Vector2 spawn, Vector2? exit)
    {
        Cells = cells;
        Rooms = rooms;
        Doors = doors;
        Chunks = chunks;
        Spawn = spawn;
        Exit = exit;
    }

    public CellGrid Cells { get; }

    public IReadOnlyList<RoomBounds> Rooms { get; }

    /// <summary>The x of each door's middle; every door stands on the walking level.</summary>
    public IReadOnlyList<float> Doors { get; }

    public IReadOnlyList<ChunkPlacement> Chunks { get; }

    /// <summary>Where the arrival portal stands and the hero is placed.</summary>
    public Vector2 Spawn { get; }

    /// <summary>Where the exit portal stands; none on the last floor.</summary>
    public Vector2? Exit { get; }

    public static FloorLayout Of(FloorPlan plan, bool ceilings)
    {
        var roomHeights = plan.Rooms.Select(room => RoomHeight(room, ceilings)).ToArray();
        var roomWidths = plan.Rooms.Select(room => 2 * PadWidth + room.Sum(chunk => chunk.Width)).ToArray();
        int width = 1 + roomWidths.Sum() + plan.Rooms.Count;
        var cells = new CellGrid(width, roomHeights.Max());

        var rooms = new List<RoomBounds>();
        var doors = new List<float>();
        var chunks = new List<ChunkPlacement>();
        cells.Fill(0, 0, 1, cells.Height, CellKind.Ground);
        int x = 1;
        for (int r = 0; r < plan.Rooms.Count; r++)
        {
            int left = x, height = roomHeights[r];
            cells.Fill(x, 0, PadWidth, RoomChunk.WalkLevel, CellKind.Ground);
            x += PadWidth;
            foreach (var chunk in plan.Rooms[r])
            {
                cells.Paste(chunk.Cells, x, 0);
                chunks.Add(new ChunkPlacement(chunk, x));
                x += chunk.Width;
            }
            cells.Fill(x, 0, PadWidth, RoomChunk.WalkLevel, CellKind.Ground);
            x += PadWidth;
            if (ceilings)
                cells.Fill(left, height - 1, x - left, 1, CellKind.Ground);

            cells.Fill(x, 0, 1, cells.Height, CellKind.Ground);
            bool last = r == plan.Rooms.Count - 1;
            if (!last)
            {
                cells.Fill(x, RoomChunk.WalkLevel, 1, DoorHeight, CellKind.Empty);
                doors.Add(x + 0.5f);
            }
            float roomLeft = r == 0 ? 0f : doors[r - 1];
            rooms.Add(new RoomBounds(roomLeft, last ? width : x + 0.5f, 0f, height));
            x++;
        }

        var spawn = new Vector2(1 + PortalInset, RoomChunk.WalkLevel);
        Vector2? exit = plan.IsLast ? null : new Vector2(width - 1 - PortalInset, RoomChunk.WalkLevel);
        return new FloorLayout(cells, rooms, doors, chunks, spawn, exit);
    }

    // A row above the tallest chunk; a room open to the sky also keeps the top of every jump inside it.
    private static int RoomHeight(IReadOnlyList<RoomChunk> room, bool ceilings)
    {
        int height = room.Max(chunk => chunk.Height) + 1;
        if (ceilings)
            return height;
        foreach (var chunk in room)
        {
            float top = JumpHeadroom.HighestSpriteTop(chunk.Cells, 0, chunk.Width - 1, chunk.Height + 1, JumpSpriteTop);
            height = Math.Max(height, (int)MathF.Ceiling(top));
        }
        return height;
    }
}
