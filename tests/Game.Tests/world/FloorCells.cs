using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.World;

/// <summary>A loaded floor's tile colliders as cells of one unit, by their tags: what the hero meets there.</summary>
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
                {
                    var centre = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y) + box.Offset;
                    // A collider fitted to its tiles' drawn pixels covers part of each cell; the cell still counts.
                    var min = centre - box.Size / 2f;
                    var max = centre + box.Size / 2f;
                    for (int y = (int)MathF.Floor(min.Y + 1e-3f); y < (int)MathF.Ceiling(max.Y - 1e-3f); y++)
                        for (int x = (int)MathF.Floor(min.X + 1e-3f); x < (int)MathF.Ceiling(max.X - 1e-3f); x++)
                            if (cells.Contains(x, y)) cells[x, y] = kind;
                }
        return cells;
    }
}
