using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.Content;

/// <summary>
/// Decodes pictures on a worker thread before anything asks for them, so that a scene switch finds its tilesets and
/// sheets ready behind the loading fade. A picture still decoding when it is loaded is waited for; one that failed is
/// loaded again on the caller's thread, where the error is reported as usual. Decoded pictures are also handed out
/// once through <see cref="TryTakeDecoded"/>, for a backend that uploads ahead of drawing.
/// </summary>
public sealed partial class TexturePrefetch
{
    private readonly ConcurrentDictionary<string, Task<Texture>> started = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> loaded = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Texture> decoded = new();
    private readonly Func<string, Texture> decode;
    private int decoding;

    public TexturePrefetch(Func<string, Texture> decode) => this.decode = decode;

    /// <summary>Starts decoding <paramref name="path"/> unless that has begun already or the picture is loaded.</summary>
    public void Start(string path)
    {
        if (loaded.ContainsKey(path)) return;
        started.GetOrAdd(path, p =>
        {
            Interlocked.Increment(ref decoding);
            return Task.Run(() =>
            {
                try
                {
                    var texture = decode(p);
                    decoded.Enqueue(texture);
                    return texture;
                }
                finally
                {
                    Interlocked.Decrement(ref decoding);
                }
            });
        });
    }

    /// <summary>Whether some picture is still being decoded: loading one now would wait for it.</summary>
    public bool IsDecoding => Volatile.Read(ref decoding) > 0;

    /// <summary>Told by the picture loader once a picture is in the store, so that it is never decoded ahead again.</summary>
    public void MarkLoaded(string path) => loaded[path] = true;

    /// <summary>Starts decoding every picture a content file names ("sprites/Hero.png#Hero_Idle_0" names sprites/Hero.png).</summary>
    public void StartNamedIn(string text)
    {
        foreach (Match match in PicturePath().Matches(text)) Start(match.Groups[1].Value);
    }

    /// <summary>The picture decoded ahead, waiting for it if need be; null when none was started or it failed.</summary>
    public Texture? Take(string path)
    {
        if (!started.TryRemove(path, out var task)) return null;
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public bool TryTakeDecoded(out Texture texture) => decoded.TryDequeue(out texture!);

    [GeneratedRegex("\"([A-Za-z0-9_/.-]+\\.png)(?:#[^\"]*)?\"")]
    private static partial Regex PicturePath();
}
