using Microsoft.Xna.Framework.Graphics;
using Texture = Nightspire.Engine.Rendering.Texture;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// GPU copies of engine textures (already premultiplied), uploaded on first use or ahead of it a few rows at a time
/// (<see cref="UploadAhead"/>), and their silhouettes (white where the picture is, with its alpha) for the flash pass.
/// Copies no scene has drawn since the last <see cref="ReleaseUnused"/> are given back.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>The staging buffer's bound: a large sheet goes up in strips rather than through a copy of its size.</summary>
    private const int StagingBytes = 256 * 1024;

    private readonly GraphicsDevice device;
    private readonly Dictionary<Texture, Entry> pictures = new();
    private readonly Dictionary<Texture, Entry> silhouettes = new();
    private readonly List<Texture> unused = new();
    private readonly List<Partial> ahead = new();
    private byte[] staging = Array.Empty<byte>();
    private Texture? lastPicture;
    private Texture2D? lastCopy;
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

    /// <summary>The picture's copy; sprites drawn one after another mostly share one, so the last is kept at hand.</summary>
    public Texture2D Picture(Texture texture)
    {
        if (ReferenceEquals(texture, lastPicture)) return lastCopy!;
        lastCopy = Get(pictures, texture, silhouette: false);
        lastPicture = texture;
        return lastCopy;
    }

    public Texture2D Silhouette(Texture texture) => Get(silhouettes, texture, silhouette: true);

    /// <summary>Whether the picture is wholly on the GPU already.</summary>
    public bool HasPicture(Texture texture) => pictures.ContainsKey(texture);

    /// <summary>Pictures queued by <see cref="QueueAhead"/> and not yet wholly uploaded.</summary>
    public int QueuedAhead => ahead.Count;

    /// <summary>Queues a picture to be uploaded before it is first drawn, by <see cref="UploadAhead"/>.</summary>
    public void QueueAhead(Texture texture)
    {
        if (pictures.ContainsKey(texture) || ahead.Exists(p => p.Source == texture)) return;
        ahead.Add(new Partial(texture, new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color)));
    }

    /// <summary>Uploads queued pictures, whole rows at a time, until about <paramref name="budgetBytes"/> have gone this frame.</summary>
    public void UploadAhead(int budgetBytes)
    {
        while (ahead.Count > 0 && budgetBytes > 0)
        {
            var next = ahead[0];
            int rowBytes = next.Source.Width * 4;
            int rows = System.Math.Clamp(budgetBytes / rowBytes, 1, next.Source.Height - next.Rows);
            UploadRows(next, rows);
            budgetBytes -= rows * rowBytes;
            if (next.Rows == next.Source.Height) Finish(0);
        }
    }

    private void UploadRows(Partial partial, int rows)
    {
        Upload(partial.Copy, partial.Source, partial.Rows, rows, silhouette: false);
        partial.Rows += rows;
    }

    /// <summary>Copies rows of the picture (or its silhouette) to the GPU through a staging buffer of at most <see cref="StagingBytes"/>.</summary>
    private void Upload(Texture2D copy, Texture source, int firstRow, int rows, bool silhouette)
    {
        int rowBytes = source.Width * 4;
        int strip = System.Math.Max(1, StagingBytes / rowBytes);
        if (staging.Length < System.Math.Min(rows, strip) * rowBytes) staging = new byte[System.Math.Min(rows, strip) * rowBytes];
        for (int row = firstRow; row < firstRow + rows; row += strip)
        {
            int count = System.Math.Min(strip, firstRow + rows - row), length = count * rowBytes;
            var pixels = source.Pixels.Slice(row * rowBytes, length);
            if (silhouette)
                for (int i = 0; i < length; i += 4)
                    staging[i] = staging[i + 1] = staging[i + 2] = staging[i + 3] = pixels[i + 3];
            else
                pixels.CopyTo(staging);
            copy.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, row, source.Width, count), staging, 0, length);
        }
    }

    private Texture2D Finish(int index)
    {
        var partial = ahead[index];
        if (partial.Rows < partial.Source.Height) UploadRows(partial, partial.Source.Height - partial.Rows);
        ahead.RemoveAt(index);
        pictures[partial.Source] = new Entry(partial.Copy, generation);
        return partial.Copy;
    }

    /// <summary>Starts counting which copies are drawn, for <see cref="ReleaseUnused"/>.</summary>
    public void StartCountingUse()
    {
        generation++;
        lastPicture = null;
    }

    /// <summary>Gives back every copy not drawn or uploaded since <see cref="StartCountingUse"/>: after a scene change, what only the old scene drew.</summary>
    public void ReleaseUnused()
    {
        lastPicture = null;
        Release(pictures);
        Release(silhouettes);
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
        // Drawn before its turn came: the rest of it goes now.
        if (!silhouette && ahead.FindIndex(p => p.Source == texture) is var queued and >= 0) return Finish(queued);
        var uploaded = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        Upload(uploaded, texture, 0, texture.Height, silhouette);
        table[texture] = new Entry(uploaded, generation);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var t in pictures.Values) t.Copy.Dispose();
        foreach (var t in silhouettes.Values) t.Copy.Dispose();
        foreach (var p in ahead) p.Copy.Dispose();
        White.Dispose();
    }

    private readonly record struct Entry(Texture2D Copy, int Used);

    private sealed class Partial(Texture source, Texture2D copy)
    {
        public Texture Source { get; } = source;
        public Texture2D Copy { get; } = copy;
        public int Rows { get; set; }
    }
}
