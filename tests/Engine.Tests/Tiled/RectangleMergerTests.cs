/*
 * Checks how RectangleMerger turns a grid of filled cells into rectangles: their exact order and
 * shape on small drawn grids, the refusal of sizes that don't fit the array, and full coverage
 * without overlap on random grids. Cells are stored row by row from the top, so cell (x, y) is at
 * index y * width + x.
 */
using Nightspire.Engine.Content.Tiled;

namespace Nightspire.Engine.Tests.Tiled;

public class RectangleMergerTests
{
    /// <summary>
    /// The width is taken from the first row, so there must be at least one row and all rows must
    /// be equally long.
    /// </summary>
    private static (bool[] Cells, int Width, int Height) Grid(string[] rows) =>
        (rows.SelectMany(r => r.Select(c => c == '#')).ToArray(), rows[0].Length, rows.Length);

    /// <summary>
    /// In "#..", "###" the run at (0, 0) is one cell wide and grows down to 1x2, which leaves the
    /// 2x1 at (1, 1).
    /// </summary>
    public static TheoryData<string[], TileRect[]> Shapes => new()
    {
        { new[] { "###", "###" }, new[] { new TileRect(0, 0, 3, 2) } },
        { new[] { "##.##" }, new[] { new TileRect(0, 0, 2, 1), new TileRect(3, 0, 2, 1) } },
        { new[] { ".#.", ".#.", ".#." }, new[] { new TileRect(1, 0, 1, 3) } },
        { new[] { "#..", "###" }, new[] { new TileRect(0, 0, 1, 2), new TileRect(1, 1, 2, 1) } },
        { new[] { "....", ".##.", "####" }, new[] { new TileRect(1, 1, 2, 2), new TileRect(0, 2, 1, 1), new TileRect(3, 2, 1, 1) } },
        { new[] { "...", "..." }, Array.Empty<TileRect>() },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void MergesRowsFirstThenGrowsDown(string[] rows, TileRect[] expected)
    {
        var (cells, width, height) = Grid(rows);
        Assert.Equal(expected, RectangleMerger.Merge(cells, width, height));
    }

    /// <summary>
    /// Three cells cannot fill 2x2. In the last case -1 x 0 is 0 and matches the array length, so
    /// the product alone does not reveal the negative width.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2)]
    // 65536 x 65537 wraps to 65536 in 32 bits.
    [InlineData(65536, 65536, 65537)]
    [InlineData(0, -1, 0)]
    public void AGridOfTheWrongSizeIsRefused(int cells, int width, int height) =>
        Assert.Throws<ArgumentException>(() => RectangleMerger.Merge(new bool[cells], width, height));

    [Fact]
    public void RectanglesCoverEveryFilledCellExactlyOnce()
    {
        // The fixed seed gives the same grids on every run.
        var random = new Random(7);
        const int width = 23, height = 17;
        for (int round = 0; round < 20; round++)
        {
            var cells = Enumerable.Range(0, width * height).Select(_ => random.Next(3) > 0).ToArray();
            var covered = new int[cells.Length];
            foreach (var r in RectangleMerger.Merge(cells, width, height))
                for (int y = r.Y; y < r.Y + r.Height; y++)
                    for (int x = r.X; x < r.X + r.Width; x++) covered[y * width + x]++;
            // An overlap would count 2, a missed cell 0, and a rectangle spilling onto an empty
            // cell 1 where 0 is expected.
            Assert.Equal(cells.Select(c => c ? 1 : 0), covered);
        }
    }
}
