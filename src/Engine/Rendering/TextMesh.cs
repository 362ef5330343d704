using Nightspire.Engine.Math;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// Text drawn in the world with the game's pixel font, at its object's world matrix. The object's position is
/// the middle of the text's height, and its left edge, centre or right edge by <see cref="Alignment"/>.
/// </summary>
public sealed class TextMesh : Renderer
{
    public const int DefaultFontSize = 8;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Glyph height in screen pixels (the pixel font is drawn crisp at multiples of 8).</summary>
    public int FontSize { get; set; } = DefaultFontSize;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
