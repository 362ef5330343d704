namespace Nightspire.LevelGen;

/// <summary>
/// A tile layer being painted by tile name, in grid cells (y up). <see cref="SortingLayer"/> and the parallax
/// factors go into the map as the layer's settings.
/// </summary>
public sealed class TileLayerPaint
{
    private readonly string?[] names;

    public TileLayerPaint(string name, int width, int height, float parallaxX = 1f, float parallaxY = 1f, string? sortingLayer = null)
    {
        Name = name;
        Width = width;
        Height = height;
        ParallaxX = parallaxX;
        ParallaxY = parallaxY;
        SortingLayer = sortingLayer;
        names = new string?[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float ParallaxX { get; }
    public float ParallaxY { get; }
    public string? SortingLayer { get; }

    public string? this[int x, int y]
    {
        get => Contains(x, y) ? names[y * Width + x] : null;
        set
        {
            if (Contains(x, y)) names[y * Width + x] = value;
        }
    }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>The map's numbers row by row from the top, as Tiled stores them; 0 is an empty cell.</summary>
    public int[] ToGids(TileSkin skin)
    {
        var gids = new int[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (this[x, y] is { } name)
                    gids[(Height - 1 - y) * Width + x] = skin.Gid(name);
        return gids;
    }
}
