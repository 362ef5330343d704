using FontStashSharp;
using Nightspire.Engine.Content;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// The game's pixel font (content/fonts/PressStart2P-Regular.ttf) at any size. Glyph coverage is cut to fully on
/// or off, so text stays as crisp as the art at every scale.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string FontPath = "fonts/PressStart2P-Regular.ttf";

    // Coverage at or above half a pixel counts as ink.
    private const byte InkThreshold = 128;

    private readonly FontSystem fonts;

    private FontLibrary(FontSystem fonts) => this.fonts = fonts;

    /// <summary>Loads the font through the content folder; fails naming the file when it is missing.</summary>
    public static FontLibrary Load(AssetStore assets)
    {
        var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, GlyphRenderer = CrispGlyphs });
        fonts.AddFont(File.ReadAllBytes(assets.RequireFile(FontPath)));
        return new FontLibrary(fonts);
    }

    public SpriteFontBase Get(int size) => fonts.GetFont(size);

    private static void CrispGlyphs(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        for (int i = 0; i < input.Length; i++) input[i] = input[i] >= InkThreshold ? byte.MaxValue : byte.MinValue;
        GlyphRenderers.Default(input, output, options);
    }

    public void Dispose() => fonts.Dispose();
}
