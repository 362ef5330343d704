namespace Nightspire.LevelGen;

/// <summary>
/// Dresses a laid-out floor in front of its chapter's backdrop: halls get pillars, torches, banners, chains, cobwebs
/// and skulls; open floors grass, flowers, rocks and vines, and trees in the woods; caverns rocks, mushrooms and roots
/// hanging from the ceiling. Scenery only goes where the floor is open, and nothing of it collides.
/// </summary>
public static class Scenery
{
    public const string BackgroundSorting = "Background";

    public static IReadOnlyList<TileLayerPaint> Paint(FloorLayout layout, SceneryStyle style, SplitMix random) =>
        style == SceneryStyle.Hall ? Hall(layout, random) : Grown(layout, style, random);

    private static IReadOnlyList<TileLayerPaint> Hall(FloorLayout layout, SplitMix random)
    {
        var cells = layout.Cells;
        var back = new TileLayerPaint("Back", cells.Width, cells.Height, sortingLayer: BackgroundSorting);
        var decor = new TileLayerPaint("Decor", cells.Width, cells.Height);
        foreach (var room in layout.Rooms)
        {
            int ceiling = (int)room.Top - 2;
            for (int x = room.FirstColumn + 2; x <= room.LastColumn - 2; x += random.Range(4, 7))
            {
                int pick = random.Range(1, 5);
                if (!Clear(layout, x))
                    continue;
                if (pick <= 2 && Open(cells, x, RoomChunk.WalkLevel + 3, 1, 1))
                    decor[x, RoomChunk.WalkLevel + 3] = "sconce";
                // Banners hang on the wall low enough to stay below the time and deaths at the top of the screen.
                else if (pick == 3 && Open(cells, x, RoomChunk.WalkLevel + 4, 1, 2))
                {
                    decor[x, RoomChunk.WalkLevel + 5] = "hanging_banner_0";
                    decor[x, RoomChunk.WalkLevel + 4] = "hanging_banner_1";
                }
                else if (pick == 4 && Open(cells, x, ceiling, 1, 1))
                    decor[x, ceiling] = "chain";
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

    private static IReadOnlyList<TileLayerPaint> Grown(FloorLayout layout, SceneryStyle style, SplitMix random)
    {
        var cells = layout.Cells;
        var back = new TileLayerPaint("Back", cells.Width, cells.Height, sortingLayer: BackgroundSorting);
        var decor = new TileLayerPaint("Decor", cells.Width, cells.Height);
        var cover = style switch
        {
            SceneryStyle.Woods => WoodsCover,
            SceneryStyle.Heights => HeightsCover,
            _ => CavernCover,
        };
        foreach (var room in layout.Rooms)
        {
            if (style == SceneryStyle.Woods)
                for (int x = room.FirstColumn + 2; x <= room.LastColumn - 2; x += random.Range(6, 11))
                    if (Clear(layout, x) && Standing(cells, x - 1, RoomChunk.WalkLevel, 5) && Standing(cells, x, RoomChunk.WalkLevel, 5)
                        && Standing(cells, x + 1, RoomChunk.WalkLevel, 5))
                        Tree(back, decor, x, RoomChunk.WalkLevel);
            Scatter(cells, decor, room, random, 3, () => random.Pick(cover));
            for (int x = room.FirstColumn; x <= room.LastColumn; x++)
                for (int y = 1; y < cells.Height; y++)
                    if (cells[x, y] == CellKind.Platform && cells[x, y - 1] == CellKind.Empty && random.Chance(30))
                        decor[x, y - 1] = "hanging_vines";
            if (style == SceneryStyle.Cavern)
                HangingRoots(cells, decor, room, random);
        }
        return new[] { back, decor };
    }

    private static readonly string[] WoodsCover = { "grass_tuft", "grass_tuft", "flowers", "mushrooms", "rock" };
    private static readonly string[] HeightsCover = { "grass_tuft", "rock", "rock", "flowers" };
    private static readonly string[] CavernCover = { "rock", "rock", "mushrooms" };

    // Roots come through the cavern's ceiling here and there.
    private static void HangingRoots(CellGrid cells, TileLayerPaint decor, RoomBounds room, SplitMix random)
    {
        int y = (int)room.Top - 2;
        for (int x = room.FirstColumn; x <= room.LastColumn; x++)
            if (cells[x, y] == CellKind.Empty && cells[x, y + 1] == CellKind.Ground && decor[x, y] is null && random.Chance(25))
                decor[x, y] = "hanging_vines";
    }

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
