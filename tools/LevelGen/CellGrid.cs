namespace Nightspire.LevelGen;

/// <summary>
/// A rectangle of cells, one per tile, counted from the bottom-left: (0, 0) is the bottom-left tile and y grows
/// upwards, as in the world. Cells outside the grid read as <see cref="CellKind.Ground"/>, so edges are walls.
/// </summary>
public sealed class CellGrid
{
    private readonly CellKind[] cells;

    public CellGrid(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"a grid of {width} x {height} cells has none");
        Width = width;
        Height = height;
        cells = new CellKind[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public CellKind this[int x, int y]
    {
        get => Contains(x, y) ? cells[y * Width + x] : CellKind.Ground;
        set
        {
            if (!Contains(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {y}) is outside {Width} x {Height}");
            cells[y * Width + x] = value;
        }
    }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>Ground and platforms carry the hero; spikes and empty cells do not.</summary>
    public bool IsSolid(int x, int y) => this[x, y] is CellKind.Ground or CellKind.Platform;

    public void Fill(int left, int bottom, int width, int height, CellKind kind)
    {
        for (int y = bottom; y < bottom + height; y++)
            for (int x = left; x < left + width; x++)
                this[x, y] = kind;
    }

    /// <summary>Copies another grid in with its bottom-left cell at (<paramref name="left"/>, <paramref name="bottom"/>).</summary>
    public void Paste(CellGrid source, int left, int bottom)
    {
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
                this[left + x, bottom + y] = source[x, y];
    }
}
