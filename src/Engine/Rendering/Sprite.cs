using System.Numerics;

namespace Nightspire.Engine.Rendering;

/// <summary>A picture cut from a texture, with the pivot it is drawn around.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect rect, Vector2 pivot, int pixelsPerUnit = VirtualScreen.PixelsPerUnit)
    {
        if (!rect.FitsIn(texture.Width, texture.Height))
            throw new ArgumentException($"sprite '{name}': {rect} lies outside its {texture.Width}x{texture.Height} texture '{texture.Name}'");
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Where the picture lies in its texture, in pixels from the texture's top-left corner.</summary>
    public PixelRect Rect { get; }

    /// <summary>The point the sprite is drawn around, in 0..1 of its size measured from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public int PixelsPerUnit { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new((float)Rect.Width / PixelsPerUnit, (float)Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in its own local space (pivot at the origin), in world units.</summary>
    public (Vector2 Min, Vector2 Max) LocalBounds
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return (min, min + size);
        }
    }

    public override string ToString() => Name;
}
