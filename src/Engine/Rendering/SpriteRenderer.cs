using Nightspire.Engine.Math;

namespace Nightspire.Engine.Rendering;

/// <summary>Draws a sprite at its object's world matrix (projected on XY), around the sprite's pivot, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the picture; its alpha fades the whole sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Repeats the picture side by side without end, so that a backdrop strip fills the view on any floor.</summary>
    public bool RepeatX { get; set; }

    /// <summary>How far apart repeated copies stand, in the object's own units; 0 puts them edge to edge.</summary>
    public float RepeatEvery { get; set; }

    /// <summary>The distance from one copy to the next in the object's own units: <see cref="RepeatEvery"/> or the picture's width.</summary>
    public float RepeatStep => RepeatEvery > 0f ? RepeatEvery : Sprite?.Size.X ?? 0f;

    /// <summary>
    /// Which side-by-side copies a view from <paramref name="viewLeft"/> to <paramref name="viewRight"/> (world x) needs:
    /// copy 0 is the picture where it stands, copy 1 the next one along the object's own x axis. None without a picture.
    /// </summary>
    public (int First, int Last) CopiesCovering(float viewLeft, float viewRight)
    {
        var world = Transform.WorldMatrix;
        if (Sprite is not { } sprite || world.M11 == 0f) return (0, -1);
        var (min, max) = sprite.LocalBounds;
        float step = RepeatStep;
        float a = (viewLeft - world.M41) / world.M11, b = (viewRight - world.M41) / world.M11;
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        int first = (int)MathF.Floor((lo - max.X) / step) + 1;
        int last = (int)MathF.Ceiling((hi - min.X) / step) - 1;
        return (first, last);
    }
}
