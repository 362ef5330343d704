/*
 * Stores an image in one flat array and offers the drawing, copying and turning steps the
 * generator's pictures need. Fill, FillRect, Draw and Outline change the canvas in place, while
 * Crop, Clone, Flipped, TurnedClockwise and Scaled return a new one. The drawing methods clip to
 * the edges themselves; the indexer leaves that to its caller.
 */
namespace Nightspire.ContentGen.Imaging;

/// <summary>A picture held as rows of colours, top row first.</summary>
public sealed class Canvas
{
    private readonly Rgba[] pixels;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"canvas {width}x{height} is empty");
        Width = width;
        Height = height;
        pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Rgba this[int x, int y]
    {
        // Check x before calling: on a canvas 4 wide, (4, 0) becomes index 4, which is the pixel
        // at (0, 1), so a bad x need not throw.
        get => pixels[y * Width + x];
        set => pixels[y * Width + x] = value;
    }

    public void Fill(Rgba colour) => FillRect(0, 0, Width, Height, colour);

    public void FillRect(int x, int y, int width, int height, Rgba colour)
    {
        // The rectangle is clipped to the canvas: x = -2 with width 5 fills columns 0 to 2, and a
        // rectangle wholly outside fills nothing.
        for (var py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        for (var px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            this[px, py] = colour;
    }

    /// <summary>Draws <paramref name="source"/> with its top-left corner at (x, y), blending by alpha.</summary>
    public void Draw(Canvas source, int x, int y)
    {
        for (var sy = 0; sy < source.Height; sy++)
        for (var sx = 0; sx < source.Width; sx++)
        {
            var colour = source[sx, sy];
            // Clear source pixels leave the picture below untouched, and parts that fall outside
            // this canvas are dropped.
            if (colour.IsClear || !Contains(x + sx, y + sy)) continue;
            this[x + sx, y + sy] = colour.Over(this[x + sx, y + sy]);
        }
    }

    public Canvas Crop(int x, int y, int width, int height)
    {
        var result = new Canvas(width, height);
        // The area may reach past the edges; pixels there keep the default Rgba value, and the
        // result still has the full requested size.
        for (var py = 0; py < height; py++)
        for (var px = 0; px < width; px++)
            if (Contains(x + px, y + py)) result[px, py] = this[x + px, y + py];
        return result;
    }

    public Canvas Clone() => Crop(0, 0, Width, Height);

    /// <summary>
    /// True mirrors left to right, false top to bottom.
    /// </summary>
    public Canvas Flipped(bool horizontal)
    {
        var result = new Canvas(Width, Height);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            result[x, y] = horizontal ? this[Width - 1 - x, y] : this[x, Height - 1 - y];
        return result;
    }

    public Canvas TurnedClockwise()
    {
        // Width and height swap. On a 3x2 canvas the top-left pixel (0, 0) moves to (1, 0), the
        // top-right corner of the 2x3 result.
        var result = new Canvas(Height, Width);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            result[Height - 1 - y, x] = this[x, y];
        return result;
    }

    /// <summary>Each pixel becomes a <paramref name="factor"/>-sized square, as point sampling shows it.</summary>
    public Canvas Scaled(int factor)
    {
        var result = new Canvas(Width * factor, Height * factor);
        // Integer division picks the source pixel: with factor 2, columns 0 and 1 read column 0,
        // and columns 2 and 3 read column 1.
        for (var y = 0; y < result.Height; y++)
        for (var x = 0; x < result.Width; x++)
            result[x, y] = this[x / factor, y / factor];
        return result;
    }

    /// <summary>Rings every opaque shape with a one-pixel line on the clear pixels beside it (no diagonals).</summary>
    public void Outline(Rgba colour)
    {
        // Neighbours are tested on a copy, because freshly drawn line pixels would otherwise count
        // as solid and the line would spread across the clear area.
        var shape = Clone();
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (!shape[x, y].IsClear) continue;
            if (Solid(shape, x - 1, y) || Solid(shape, x + 1, y) || Solid(shape, x, y - 1) || Solid(shape, x, y + 1))
                this[x, y] = colour;
        }
    }

    private static bool Solid(Canvas canvas, int x, int y) => canvas.Contains(x, y) && !canvas[x, y].IsClear;

    /// <summary>
    /// Four bytes per pixel in the order R, G, B, A, row by row from the top.
    /// </summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            bytes[i * 4] = p.R;
            bytes[i * 4 + 1] = p.G;
            bytes[i * 4 + 2] = p.B;
            bytes[i * 4 + 3] = p.A;
        }
        return bytes;
    }
}
