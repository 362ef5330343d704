using Nightspire.Engine.Math;

namespace Nightspire.Engine.UI;

/// <summary>
/// A UI text in the game's pixel font. Lines break at "\n" and, with <see cref="WordWrap"/>, between words that
/// would run past the rectangle's right edge. It lets pointers through unless told otherwise.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Glyph height in virtual-screen pixels; the pixel font is crisp at multiples of 8.</summary>
    public const int DefaultFontSize = 8;

    public Text() => PointerTarget = false;

    public string Content { get; set; } = "";

    public int FontSize { get; set; } = DefaultFontSize;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; } = true;

    /// <summary>
    /// Draws each line without the spaces at its ends, so that a text whose lines start after "\n " stays evenly
    /// indented; the content itself is left as it is.
    /// </summary>
    public bool TrimLines { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    /// <summary>
    /// A one-pixel ring drawn around every glyph in this colour, so the text stays readable over any picture;
    /// transparent (the default) draws none. It fades with the text.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
