using Nightspire.Engine.Content;
using StbImageSharp;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA bytes, top row first, kept with premultiplied alpha. Decoded and premultiplied on the
/// engine side when the picture loads (with the scene, or behind a loading fade), so headless runs know sizes and
/// pixels and the backend only copies the bytes to the GPU when the picture is first drawn.
/// </summary>
public sealed class Texture
{
    private readonly byte[] pixels;

    /// <param name="rgba">Straight-alpha pixels; the texture takes the array over and premultiplies it in place.</param>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"texture '{name}' has no pixels ({width}x{height})");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}': {rgba.Length} bytes do not make {width}x{height} RGBA pixels");
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba;
        Premultiply(pixels);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA bytes, as the backend uploads them.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>The pixel with straight alpha again (to within the premultiplied bytes' rounding); clear pixels read as clear black.</summary>
    public Math.Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = pixels[i + 3] / 255f;
        if (a <= 0f) return new Math.Color(0f, 0f, 0f, 0f);
        return new Math.Color(System.Math.Min(1f, pixels[i] / 255f / a), System.Math.Min(1f, pixels[i + 1] / 255f / a),
            System.Math.Min(1f, pixels[i + 2] / 255f / a), a);
    }

    private static void Premultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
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
