/*
 * Holds pixels as four bytes each, row by row from y = 0, which Set and Fill change and ToTexture
 * copies out.
 */
using Nightspire.Engine.Rendering;

namespace Nightspire.Desktop.Sample;

/// <summary>A small RGBA picture drawn in code, for the sample scene's art.</summary>
public sealed class PixelCanvas
{
    private readonly byte[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public void Set(int x, int y, uint rgba)
    {
        // Points outside are dropped, so Fill may overlap the edges and clips itself.
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        // On a canvas 4 wide, (2, 1) gives (1 * 4 + 2) * 4 = byte 24.
        int i = (y * Width + x) * 4;
        pixels[i] = (byte)(rgba >> 24);
        pixels[i + 1] = (byte)(rgba >> 16);
        pixels[i + 2] = (byte)(rgba >> 8);
        pixels[i + 3] = (byte)rgba;
    }

    public void Fill(int x, int y, int w, int h, uint rgba)
    {
        for (int row = y; row < y + h; row++)
            for (int column = x; column < x + w; column++) Set(column, row, rgba);
    }

    /// <summary>
    /// Cloned so that drawing after this call leaves the texture unchanged.
    /// </summary>
    public Texture ToTexture(string name) => new(name, Width, Height, (byte[])pixels.Clone());
}
