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
                    var min = centre - box.Size / 2f;
                    for (int y = (int)MathF.Round(min.Y); y < (int)MathF.Round(min.Y + box.Size.Y); y++)
                        for (int x = (int)MathF.Round(min.X); x < (int)MathF.Round(min.X + box.Size.X); x++)
                            if (cells.Contains(x, y)) cells[x, y] = kind;
                }
        return cells;
    }
}
