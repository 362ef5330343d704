namespace Nightspire.LevelGen;

/// <summary>
/// Dresses a laid-out floor: indoors a brick backdrop with windows and pillars, torches, banners, chains and
/// cobwebs; outdoors a night sky and hills that drift behind the rooms, trees, bushes and flowers. Scenery only
/// goes where the floor is open, and nothing of it collides.
/// </summary>
public static class Scenery
{
    public const string BackgroundSorting = "Background";

    private const int TreeLine = 4;

    public static IReadOnlyList<TileLayerPaint> Paint(FloorLayout layout, TileTheme theme, SplitMix random) =>
        theme.Indoors ? Indoors(layout, random) : Outdoors(layout, random);

    private static IReadOnlyList<TileLayerPaint> Indoors(FloorLayout layout, SplitMix random)
    {
        var cells = layout.Cells;
        var back = new TileLayerPaint("Back", cells.Width, cells.Height, sortingLayer: BackgroundSorting);
        var decor = new TileLayerPaint("Decor", cells.Width, cells.Height);
        for (int y = 0; y < cells.Height; y++)
            for (int x = 0; x < cells.Width; x++)
                back[x, y] = random.Range(1, 100) switch { <= 3 => "back_brick_mossy", <= 7 => "back_brick_cracked", _ => "back_brick" };

        foreach (var room in layout.Rooms)
        {
            int ceiling = (int)room.Top - 2;
            for (int x = room.FirstColumn + 2; x <= room.LastColumn - 2; x += random.Range(4, 7))
            {
                int pick = random.Range(1, 6);
                if (!Clear(layout, x))
                    continue;
                if (pick <= 2 && Open(cells, x, RoomChunk.WalkLevel + 3, 1, 1))
                    decor[x, RoomChunk.WalkLevel + 3] = "torch";
                else if (pick == 3 && Open(cells, x, ceiling - 1, 1, 2))
                {
                    decor[x, ceiling] = "banner_0";
                    decor[x, ceiling - 1] = "banner_1";
                }
                else if (pick == 4 && Open(cells, x, ceiling, 1, 1))
                    decor[x, ceiling] = "chain";
                else if (pick == 5 && Open(cells, x, RoomChunk.WalkLevel + 4, 1, 2))
                {
                    back[x, RoomChunk.WalkLevel + 5] = "window_0";
                    back[x, RoomChunk.WalkLevel + 4] = "window_1";
                }
                else if (Standing(cells, x, RoomChunk.WalkLevel, 2))
                {
                    back[x, RoomChunk.WalkLevel + 1] = "pillar_0";
                    back[x, RoomChunk.WalkLevel] = "pillar_1";
                }
            }
            CornerWeb(cells, decor, room.FirstColumn, ceiling);
            CornerWeb(cells, decor, room.LastColumn, ceiling);
            Scatter(cells, decor, room, random, 14, () => "skulls");
        }
        return new[] { back, decor };
    }

    private static IReadOnlyList<TileLayerPaint> Outdoors(FloorLayout layout, SplitMix random)
    {
        var cells = layout.Cells;
        // The far layers drift at a fraction of the camera's pace, so they need only a fraction of the floor's width.
        var sky = new TileLayerPaint("Sky", cells.Width, cells.Height, 0.1f, 0.2f, BackgroundSorting);
        // Mountains and the tree line share their vertical drift, so that the trees always hide the mountains' feet.
        var mountains = new TileLayerPaint("Mountains", cells.Width, cells.Height, 0.25f, 0.5f, BackgroundSorting);
        var hills = new TileLayerPaint("FarTrees", cells.Width, cells.Height, 0.5f, 0.5f, BackgroundSorting);
        var back = new TileLayerPaint("Back", cells.Width, cells.Height, sortingLayer: BackgroundSorting);
        var decor = new TileLayerPaint("Decor", cells.Width, cells.Height);

        for (int y = 0; y < cells.Height; y++)
            for (int x = 0; x < cells.Width; x++)
                sky[x, y] = y < 4 ? "sky_low" : random.Chance(12) ? "sky_stars" : "sky";
        int moonX = random.Range(8, 14), moonY = cells.Height - 3;
        sky[moonX, moonY + 1] = "moon_0";
        sky[moonX + 1, moonY + 1] = "moon_1";
        sky[moonX, moonY] = "moon_2";
        sky[moonX + 1, moonY] = "moon_3";

        for (int x = 0; x < cells.Width; x++)
        {
            hills[x, TreeLine] = $"far_trees_{x % 4}";
            for (int y = 0; y < TreeLine; y++)
                hills[x, y] = "far_trees_fill";
        }
        for (int x = random.Range(0, 4); x + 2 < cells.Width; x += random.Range(4, 8))
            for (int i = 0; i < 3; i++)
            {
                // The mountains' lower half goes on down behind the tree line.
                mountains[x + i, TreeLine + 2] = $"mountains_{i}";
                mountains[x + i, TreeLine + 1] = $"mountains_{i + 3}";
                mountains[x + i, TreeLine] = $"mountains_{i + 3}";
            }

        foreach (var room in layout.Rooms)
        {
            for (int x = room.FirstColumn + 2; x <= room.LastColumn - 2; x += random.Range(6, 11))
                if (Clear(layout, x) && Standing(cells, x - 1, RoomChunk.WalkLevel, 5) && Standing(cells, x, RoomChunk.WalkLevel, 5)
                    && Standing(cells, x + 1, RoomChunk.WalkLevel, 5))
                    Tree(back, decor, x, RoomChunk.WalkLevel);
            Scatter(cells, decor, room, random, 3, () => random.Pick(GroundCover));
            for (int x = room.FirstColumn; x <= room.LastColumn; x++)
                for (int y = 1; y < cells.Height; y++)
                    if (cells[x, y] == CellKind.Platform && cells[x, y - 1] == CellKind.Empty && random.Chance(30))
                        decor[x, y - 1] = "hanging_vines";
        }
        return new[] { sky, mountains, hills, back, decor };
    }

    private static readonly string[] GroundCover = { "grass_tuft", "grass_tuft", "flowers", "mushrooms", "rock" };

    // The crown is scenery in front of the trunk, so that it can hang over the trunk's top.
    private static void Tree(TileLayerPaint back, TileLayerPaint decor, int x, int ground)
    {
        back[x, ground] = "tree_trunk_2";
        back[x, ground + 1] = "tree_trunk_1";
        back[x, ground + 2] = "tree_trunk_0";
        for (int i = 0; i < 3; i++)
        {
            decor[x - 1 + i, ground + 2] = $"tree_crown_{i + 3}";
            decor[x - 1 + i, ground + 3] = $"tree_crown_{i}";
        }
    }

    // Portals and doors keep their surroundings plain, so that their labels and frames read.
    private static bool Clear(FloorLayout layout, int x)
    {
        const float Margin = 4f;
        bool Near(float at) => MathF.Abs(x + 0.5f - at) < Margin;
        return !Near(layout.Spawn.X) && !(layout.Exit is { } exit && Near(exit.X)) && !layout.Doors.Any(Near);
    }

    // One in `every` open spots on top of the ground gets something from the pick.
    private static void Scatter(CellGrid cells, TileLayerPaint decor, RoomBounds room, SplitMix random, int every, Func<string> pick)
    {
        for (int x = room.FirstColumn; x <= room.LastColumn; x++)
            for (int y = 1; y < cells.Height; y++)
                if (cells[x, y] == CellKind.Empty && cells[x, y - 1] == CellKind.Ground && decor[x, y] is null && random.Range(1, every) == 1)
                    decor[x, y] = pick();
    }

    private static void CornerWeb(CellGrid cells, TileLayerPaint decor, int x, int y)
    {
        if (cells[x, y] == CellKind.Empty && cells[x, y + 1] == CellKind.Ground) decor[x, y] = "cobweb";
    }

    private static bool Open(CellGrid cells, int x, int bottom, int width, int height)
    {
        for (int dy = 0; dy < height; dy++)
            for (int dx = 0; dx < width; dx++)
                if (cells[x + dx, bottom + dy] != CellKind.Empty) return false;
        return true;
    }

    // On the ground at `ground` with `height` open cells above it.
    private static bool Standing(CellGrid cells, int x, int ground, int height) =>
        cells[x, ground - 1] == CellKind.Ground && Open(cells, x, ground, 1, height);
}
