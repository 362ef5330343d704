namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// Covers the filled cells of a grid with few rectangles, greedily: from the top-left, each rectangle takes the
/// longest free run of its row, then grows downwards while the whole run below is filled. Ground therefore
/// comes out as wide slabs and ladders as single columns.
/// </summary>
public static class RectangleMerger
{
    /// <param name="filled">Cells row by row from the top, <paramref name="width"/> per row.</param>
    public static List<TileRect> Merge(bool[] filled, int width, int height)
    {
        if (width < 0 || height < 0 || filled.Length != (long)width * height) throw new ArgumentException($"{filled.Length} cells for a {width}x{height} grid", nameof(filled));
        var taken = new bool[filled.Length];
        var rects = new List<TileRect>();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (!Free(x, y)) continue;
                int w = 1;
                while (x + w < width && Free(x + w, y)) w++;
                int h = 1;
                while (y + h < height && RowFree(x, y + h, w)) h++;
                for (int yy = y; yy < y + h; yy++)
                    for (int xx = x; xx < x + w; xx++) taken[yy * width + xx] = true;
                rects.Add(new TileRect(x, y, w, h));
            }
        return rects;

        bool Free(int x, int y) => filled[y * width + x] && !taken[y * width + x];

        bool RowFree(int x, int y, int w)
        {
            for (int i = 0; i < w; i++) if (!Free(x + i, y)) return false;
            return true;
        }
    }
}
