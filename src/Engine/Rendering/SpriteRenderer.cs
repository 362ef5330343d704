using Nightspire.Engine.Math;

namespace Nightspire.Engine.Rendering;

/// <summary>Draws a sprite at its object's world matrix (projected on XY), around the sprite's pivot, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the picture; its alpha fades the whole sprite.</summary>
    public Color Color { get; set; } = Color.White;
}
