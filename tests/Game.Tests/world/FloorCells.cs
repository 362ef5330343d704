using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Traps;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.World;

/// <summary>
/// A loaded floor's tile colliders as cells of one unit, by their tags: what the hero meets there. A floating
/// vehicle's deck is untagged, so its whole waypoint path counts as platform: the hero can stand anywhere it travels.
/// </summary>
internal static class FloorCells
{
    private static readonly (string Tag, CellKind Kind)[] Kinds =
        { ("Ground", CellKind.Ground), ("Platform", CellKind.Platform), ("Spikes", CellKind.Spikes) };

    public static CellGrid Of(int width, int height)
    {
        var cells = new CellGrid(width, height);
        foreach (var (tag, kind) in Kinds)
            foreach (var obj in Find.AllWithTag(tag))
                foreach (var box in obj.GetComponents<BoxCollider>())
                    Mark(cells, Flat(obj.Transform.Position) + box.Offset, box.Size, kind);
        foreach (var vehicle in Find.All<FloatingVehicleController>())
            MarkPath(cells, vehicle);
        return cells;
    }

    // The deck swept along every leg of the path, in steps shorter than a cell.
    private static void MarkPath(CellGrid cells, FloatingVehicleController vehicle)
    {
        var path = vehicle.wayPointManager;
        if (path is null || path.Count == 0) return;
        var deck = vehicle.GetComponent<BoxCollider>()!;
        for (int i = 0; i < path.Count; i++)
        {
            var from = path.GetPoint(i);
            var to = path.GetPoint(Math.Min(i + 1, path.Count - 1));
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) * 2f));
            for (int step = 0; step <= steps; step++)
                Mark(cells, Vector2.Lerp(from, to, step / (float)steps) + deck.Offset, deck.Size, CellKind.Platform);
        }
    }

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
