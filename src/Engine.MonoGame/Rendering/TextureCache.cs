using Microsoft.Xna.Framework.Graphics;
using Texture = Nightspire.Engine.Rendering.Texture;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// GPU copies of engine textures (already premultiplied), uploaded on first use or ahead of it, and their silhouettes
/// (white where the picture is, with its alpha) for the flash pass. Copies no scene has drawn since the last
/// <see cref="ReleaseUnused"/> are given back.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<Texture, Entry> pictures = new();
    private readonly Dictionary<Texture, Entry> silhouettes = new();
    private readonly List<Texture> unused = new();
    private byte[] staging = Array.Empty<byte>();
    private int generation;

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>One opaque white pixel, for filled shapes and lines.</summary>
    public Texture2D White { get; }

    /// <summary>Pictures and silhouettes on the GPU.</summary>
    public int Count => pictures.Count + silhouettes.Count;

    public Texture2D Picture(Texture texture) => Get(pictures, texture, silhouette: false);

    public Texture2D Silhouette(Texture texture) => Get(silhouettes, texture, silhouette: true);

    /// <summary>Whether the picture is on the GPU already.</summary>
    public bool HasPicture(Texture texture) => pictures.ContainsKey(texture);

    /// <summary>
    /// Gives back every copy not drawn or uploaded since the call before: after a scene change, what only the old
    /// scene drew. The next call counts from here.
    /// </summary>
    public void ReleaseUnused()
    {
        Release(pictures);
        Release(silhouettes);
        generation++;
    }

    private void Release(Dictionary<Texture, Entry> table)
    {
        unused.Clear();
        foreach (var (texture, entry) in table)
            if (entry.Used != generation) unused.Add(texture);
        foreach (var texture in unused)
        {
            table[texture].Copy.Dispose();
            table.Remove(texture);
        }
        unused.Clear();
    }

    private Texture2D Get(Dictionary<Texture, Entry> table, Texture texture, bool silhouette)
    {
        if (table.TryGetValue(texture, out var entry))
        {
            if (entry.Used != generation) table[texture] = entry with { Used = generation };
            return entry.Copy;
        }
        var uploaded = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        var source = texture.Pixels;
        if (staging.Length < source.Length) staging = new byte[source.Length];
        if (silhouette)
            for (int i = 0; i < source.Length; i += 4)
                staging[i] = staging[i + 1] = staging[i + 2] = staging[i + 3] = source[i + 3];
        else
            source.CopyTo(staging);
        uploaded.SetData(0, null, staging, 0, source.Length);
        table[texture] = new Entry(uploaded, generation);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var t in pictures.Values) t.Copy.Dispose();
        foreach (var t in silhouettes.Values) t.Copy.Dispose();
        White.Dispose();
    }

    private readonly record struct Entry(Texture2D Copy, int Used);
}
