using Nightspire.Engine.Content;
using StbImageSharp;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA bytes with straight (not premultiplied) alpha, top row first. Decoded on the engine
/// side so headless runs know sizes and pixels; the backend uploads it once and premultiplies on the way.
/// </summary>
public sealed class Texture
{
    private readonly byte[] pixels;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"texture '{name}' has no pixels ({width}x{height})");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}': {rgba.Length} bytes do not make {width}x{height} RGBA pixels");
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public ReadOnlySpan<byte> Pixels => pixels;

    public Math.Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Math.Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Decodes a PNG; <paramref name="name"/> (its content path) names it in errors.</summary>
    public static Texture FromPng(byte[] png, string name)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ContentException($"content/{name}: not a readable PNG ({e.Message})", e);
        }
        return new Texture(name, image.Width, image.Height, image.Data);
    }
}
