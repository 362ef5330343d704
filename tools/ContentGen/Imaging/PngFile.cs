using StbImageWriteSharp;

namespace Nightspire.ContentGen.Imaging;

/// <summary>
/// Encodes canvases as RGBA PNG. The encoder is fully managed code, so the bytes do not depend on the
/// zlib build of the machine running the generator.
/// </summary>
public static class PngFile
{
    public static byte[] Encode(Canvas canvas)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(canvas.ToRgbaBytes(), canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
