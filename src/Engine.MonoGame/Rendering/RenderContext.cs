using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Nightspire.Engine.Diagnostics;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>What every drawer shares during a frame: the device, one quad batch, uploaded textures and the font.</summary>
public sealed class RenderContext : IDisposable
{
    private readonly Func<FontLibrary> loadFonts;
    private readonly Log log;
    private FontLibrary? fonts;
    private bool fontsFailed;

    public RenderContext(GraphicsDevice device, Func<FontLibrary> loadFonts, Log log)
    {
        Device = device;
        this.loadFonts = loadFonts;
        this.log = log;
        Batch = new QuadBatch(device);
        Textures = new TextureCache(device);
        Text = new TextQuadSink(Batch, device);
    }

    public GraphicsDevice Device { get; }
    public QuadBatch Batch { get; }
    public TextureCache Textures { get; }
    public TextQuadSink Text { get; }

    /// <summary>Maps virtual-screen pixels (x right, y down, 320 x 180) to the render target.</summary>
    public static Matrix ScreenProjection =>
        Matrix.CreateOrthographicOffCenter(0f, Engine.Rendering.VirtualScreen.Width, Engine.Rendering.VirtualScreen.Height, 0f, -1f, 1f);

    /// <summary>The pixel font, loaded on first use. Missing font: one error line, and text is not drawn.</summary>
    public FontLibrary? Fonts
    {
        get
        {
            if (fonts is not null || fontsFailed) return fonts;
            try
            {
                fonts = loadFonts();
            }
            catch (Exception e) when (e is Content.ContentException or IOException)
            {
                fontsFailed = true;
                log.WriteError($"{e.Message}; text is not drawn");
            }
            return fonts;
        }
    }

    public void Dispose()
    {
        Batch.Dispose();
        Textures.Dispose();
        fonts?.Dispose();
    }
}
