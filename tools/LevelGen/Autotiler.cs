namespace Nightspire.LevelGen;

/// <summary>
/// Picks each solid cell's tile from its neighbours: ground gets its top, sides, bottom and corners, a one-tile
/// column its column tiles; ledges their ends; spikes point up from the ground or down from a ceiling.
/// Cells outside the floor count as ground, so the floor's edges read as continuing rock.
/// </summary>
public static class Autotiler
{
    public const string LayerName = "Solid";

    public static TileLayerPaint Paint(CellGrid cells, TileTheme theme)
    {
        var layer = new TileLayerPaint(LayerName, cells.Width, cells.Height);
        for (int y = 0; y < cells.Height; y++)
            for (int x = 0; x < cells.Width; x++)
                layer[x, y] = cells[x, y] switch
                {
                    CellKind.Ground => theme.GroundTile(GroundPart(cells, x, y)),
                    CellKind.Platform => $"{theme.Platform}_{LedgePart(cells, x, y)}",
                    CellKind.Spikes => !cells.IsSolid(x, y - 1) && cells.IsSolid(x, y + 1) ? $"{theme.Spikes}_ceiling" : theme.Spikes,
                    _ => null,
                };
        return layer;
    }

    private static string GroundPart(CellGrid cells, int x, int y)
    {
        bool Ground(int dx, int dy) => cells[x + dx, y + dy] == CellKind.Ground;
        bool up = Ground(0, 1), down = Ground(0, -1), left = Ground(-1, 0), right = Ground(1, 0);
        if (!left && !right) return up ? "column" : "block";
        if (!up) return !left ? "top_left" : !right ? "top_right" : "top";
        if (!down) return !left ? "bottom_left" : !right ? "bottom_right" : "bottom";
        if (!left) return "left";
        if (!right) return "right";
        return "";
    }

    private static string LedgePart(CellGrid cells, int x, int y)
    {
        bool left = cells[x - 1, y] == CellKind.Platform, right = cells[x + 1, y] == CellKind.Platform;
        return left && !right ? "right" : !left && right ? "left" : "middle";
    }
}
