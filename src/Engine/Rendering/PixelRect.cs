namespace Nightspire.Engine.Rendering;

/// <summary>A rectangle of pixels in a texture, measured from its top-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool FitsIn(int textureWidth, int textureHeight) =>
        X >= 0 && Y >= 0 && Width > 0 && Height > 0 && X + Width <= textureWidth && Y + Height <= textureHeight;
}
