using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;
using Nightspire.Game.Traps;
using Nightspire.Game.Tests.World;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// The floor bot's eyes for floating vehicles: the tiles with every deck where it is this frame, and when to stand
/// still. At the edge of a gap that only a travelling vehicle's route crosses it waits until the deck is at its toes
/// (a ferry coming round, one waiting to be boarded); on a travelling deck it walks to the middle and rides there
/// until ground lies within a hop ahead (the far bank, the ledge at a lift's top). A static deck is ground like any
/// other.
/// </summary>
internal sealed class VehicleRides
{
    /// <summary>How far ahead ground ends a ride: a short hop from a moving deck.</summary>
    private const float Hop = 2.5f;
    /// <summary>How close a deck's near end must come to the gap's first column before the bot steps on.</summary>
    private const float Flush = 0.3f;

    private readonly CellGrid tiles;
    private readonly List<FloatingVehicleController> vehicles;

    public VehicleRides(CellGrid tiles)
    {
        this.tiles = tiles;
        vehicles = Find.All<FloatingVehicleController>();
    }

    /// <summary>A tile's kind, or a platform where a deck stands in that cell now (by its top, as feet read rows).</summary>
    public CellKind this[int x, int y]
    {
        get
        {
            foreach (var vehicle in vehicles)
                if (Covers(vehicle, x, y)) return CellKind.Platform;
            return tiles[x, y];
        }
    }

    public bool IsSolid(int x, int y) => this[x, y] is CellKind.Ground or CellKind.Platform;

    /// <summary>
    /// The row the feet stand in: on a deck, the one over its cells (a sinking deck carries the feet a little under
    /// its top, which must not read as standing a row lower, with the deck as a wall ahead).
    /// </summary>
    public int FeetRow(PlayerController hero, float feet) =>
        Riding(hero) is { } vehicle ? FloorCells.DeckRow(Top(vehicle)) + 1 : (int)MathF.Floor(feet + 0.05f);

    /// <summary>The bot stands still this frame (<paramref name="gap"/> is the column it checks for a gap).</summary>
    public bool Holds(PlayerController hero, int row, int gap)
    {
        // A rider stands over the middle of the deck, where his weight tips neither end.
        if (Riding(hero) is { } vehicle)
        {
            Waiting = $"riding {vehicle.Name} at {vehicle.Transform.Position}";
            return vehicle.floatingVehicleType != FloatingVehicleType.Static && !GroundWithinHop(vehicle, row)
                && hero.Transform.Position.X >= FloorCells.Deck(vehicle).Centre.X - 0.25f;
        }
        if (!hero.playerIsOnGround || IsSolid(gap, row - 1)) return false;
        var coming = vehicles.Find(v => Crosses(v, gap, row));
        Waiting = $"waiting at column {gap} for {coming?.Name} at {coming?.Transform.Position}";
        return coming is not null && !AtTheEdge(coming, gap, row);
    }

    /// <summary>What the bot waits for or rides, while <see cref="Holds"/> says so.</summary>
    public string Waiting { get; private set; } = "";

    private FloatingVehicleController? Riding(PlayerController hero) =>
        vehicles.Find(v => !v.destroyed && hero.Transform.Parent == v.Transform);

    // Ground to stand on past the deck's leading end: a solid cell with open air above it (not one under thorns).
    private bool GroundWithinHop(FloatingVehicleController vehicle, int row)
    {
        var (centre, size) = FloorCells.Deck(vehicle);
        float end = centre.X + size.X / 2f + 0.01f;
        for (int x = (int)MathF.Floor(end); x <= (int)MathF.Floor(end + Hop); x++)
            for (int y = Math.Max(0, row - 2); y <= row + 1; y++)
                if (tiles.Contains(x, y) && tiles.IsSolid(x, y) && tiles[x, y + 1] == CellKind.Empty) return true;
        return false;
    }

    // A travelling vehicle whose route passes the gap's first column near the feet's height.
    private static bool Crosses(FloatingVehicleController vehicle, int gap, int row)
    {
        if (vehicle.floatingVehicleType == FloatingVehicleType.Static || vehicle.wayPointManager is not { Count: > 0 } path) return false;
        float half = FloorCells.Deck(vehicle).Size.X / 2f;
        for (int i = 0; i < path.Count; i++)
        {
            var point = path.GetPoint(i);
            if (MathF.Abs(point.X - (gap + 0.5f)) <= half + 0.5f && MathF.Abs(FloorCells.DeckRow(point.Y) - (row - 1)) <= 1) return true;
        }
        return false;
    }

    private static float Top(FloatingVehicleController vehicle)
    {
        var (centre, size) = FloorCells.Deck(vehicle);
        return centre.Y + size.Y / 2f;
    }

    private static bool AtTheEdge(FloatingVehicleController vehicle, int gap, int row)
    {
        var (centre, size) = FloorCells.Deck(vehicle);
        return !vehicle.destroyed && centre.X - size.X / 2f <= gap + Flush && centre.X + size.X / 2f > gap + 1f
            && FloorCells.DeckRow(Top(vehicle)) == row - 1;
    }

    private static bool Covers(FloatingVehicleController vehicle, int x, int y)
    {
        if (vehicle.destroyed) return false;
        var (centre, size) = FloorCells.Deck(vehicle);
        // A column counts when the deck spans most of it: the bot must not walk out to a deck's very end.
        return FloorCells.DeckRow(Top(vehicle)) == y && x >= (int)MathF.Floor(centre.X - size.X / 2f + 0.5f)
            && x < (int)MathF.Floor(centre.X + size.X / 2f + 0.5f);
    }
}
