using Microsoft.Xna.Framework.Graphics;
using Nightspire.Engine.Rendering;
using Texture = Nightspire.Engine.Rendering.Texture;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use with premultiplied alpha, and their silhouettes (white
/// where the picture is, with its alpha) for the flash pass.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<Texture, Texture2D> pictures = new();
    private readonly Dictionary<Texture, Texture2D> silhouettes = new();

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>One opaque white pixel, for filled shapes and lines.</summary>
    public Texture2D White { get; }

    public Texture2D Picture(Texture texture) => Get(pictures, texture, silhouette: false);

    public Texture2D Silhouette(Texture texture) => Get(silhouettes, texture, silhouette: true);

    private Texture2D Get(Dictionary<Texture, Texture2D> table, Texture texture, bool silhouette)
    {
        if (table.TryGetValue(texture, out var uploaded)) return uploaded;
        var source = texture.Pixels;
        var data = new byte[source.Length];
        for (int i = 0; i < source.Length; i += 4)
        {
            byte a = source[i + 3];
            data[i] = silhouette ? a : (byte)(source[i] * a / 255);
            data[i + 1] = silhouette ? a : (byte)(source[i + 1] * a / 255);
            data[i + 2] = silhouette ? a : (byte)(source[i + 2] * a / 255);
            data[i + 3] = a;
        }
        uploaded = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        uploaded.SetData(data);
        table[texture] = uploaded;
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var t in pictures.Values) t.Dispose();
        foreach (var t in silhouettes.Values) t.Dispose();
        White.Dispose();
    }
}
