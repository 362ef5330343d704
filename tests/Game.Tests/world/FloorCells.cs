using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Traps;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.World;

/// <summary>
/// A loaded floor's tile colliders as cells of one unit, by their tags: what the hero meets there. Floating vehicles'
/// decks are untagged: <see cref="Of"/> counts a static one's deck where it hovers and a travelling one's deck at
/// each of its stops (its waypoints; <see cref="Stops"/> says where the hero stands there), <see cref="Tiles"/>
/// leaves vehicles out.
/// </summary>
internal static class FloorCells
{
    private static readonly (string Tag, CellKind Kind)[] Kinds =
        { ("Ground", CellKind.Ground), ("Platform", CellKind.Platform), ("Spikes", CellKind.Spikes) };

    public static CellGrid Of(int width, int height)
    {
        var cells = Tiles(width, height);
        foreach (var vehicle in Find.All<FloatingVehicleController>())
        {
            var (centre, size) = Deck(vehicle);
            if (vehicle.floatingVehicleType == FloatingVehicleType.Static) MarkDeck(cells, centre.X, centre.Y + size.Y / 2f, size.X);
            else foreach (var stop in Waypoints(vehicle)) MarkDeck(cells, stop.X, stop.Y, size.X);
        }
        return cells;
    }

    /// <summary>The tiles alone: what stays where it is.</summary>
    public static CellGrid Tiles(int width, int height)
    {
        var cells = new CellGrid(width, height);
        foreach (var (tag, kind) in Kinds)
            foreach (var obj in Find.AllWithTag(tag))
                foreach (var box in obj.GetComponents<BoxCollider>())
                    Mark(cells, Flat(obj.Transform.Position) + box.Offset, box.Size, kind);
        return cells;
    }

    /// <summary>
    /// Per travelling vehicle, where the hero stands on its deck at each stop, on the rows of <see cref="Of"/>: once
    /// aboard at one stop, the vehicle carries him to every other.
    /// </summary>
    public static List<Vector2[]> Stops() => Find.All<FloatingVehicleController>()
        .Where(v => v.floatingVehicleType != FloatingVehicleType.Static)
        .Select(v => Waypoints(v).Select(p => new Vector2(p.X, DeckRow(p.Y) + 1)).ToArray())
        .Where(stops => stops.Length > 0).ToList();

    /// <summary>Where a vehicle's deck is now, untilted: its centre and size in the world.</summary>
    public static (Vector2 Centre, Vector2 Size) Deck(FloatingVehicleController vehicle)
    {
        var box = vehicle.GetComponent<BoxCollider>()!;
        return (Flat(vehicle.Transform.Position) + box.Offset, box.Size);
    }

    /// <summary>The row whose cells' tops carry feet standing on a deck whose top is at <paramref name="top"/>.</summary>
    public static int DeckRow(float top) => (int)MathF.Floor(top + 0.05f) - 1;

    // A waypoint is where the deck's top stands.
    private static IEnumerable<Vector2> Waypoints(FloatingVehicleController vehicle)
    {
        if (vehicle.wayPointManager is not { } path) yield break;
        for (int i = 0; i < path.Count; i++) yield return path.GetPoint(i);
    }

    // One row of cells under the deck's top, as wide as the deck.
    private static void MarkDeck(CellGrid cells, float x, float top, float width) =>
        Mark(cells, new Vector2(x, DeckRow(top) + 0.5f), new Vector2(width, 1f), CellKind.Platform);

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private static void Mark(CellGrid cells, Vector2 centre, Vector2 size, CellKind kind)
    {
        // A collider fitted to its tiles' drawn pixels covers part of each cell; the cell still counts.
        var min = centre - size / 2f;
        var max = centre + size / 2f;
        for (int y = (int)MathF.Floor(min.Y + 1e-3f); y < (int)MathF.Ceiling(max.Y - 1e-3f); y++)
            for (int x = (int)MathF.Floor(min.X + 1e-3f); x < (int)MathF.Ceiling(max.X - 1e-3f); x++)
                if (cells.Contains(x, y)) cells[x, y] = kind;
    }
}
