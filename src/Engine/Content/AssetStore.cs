namespace Nightspire.Engine.Content;

/// <summary>
/// Assets by content path ("audio/sfx/jump.wav", "sprites/Hero.png#Hero_Idle_0"). Each asset type has a
/// loader registered by the subsystem that owns it; loaded assets are cached.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<Type, Func<string, object>> loaders = new();
    private readonly Dictionary<(Type, string), object> cache = new();

    public AssetStore(string? contentRoot)
    {
        ContentRoot = contentRoot;
        Prefetch = new TexturePrefetch(path => Rendering.RenderingAssets.Decode(this, path));
    }

    public string? ContentRoot { get; }

    /// <summary>Pictures decoded ahead on a worker thread; <see cref="Load{T}"/> takes them from there.</summary>
    public TexturePrefetch Prefetch { get; }

    public void RegisterLoader<T>(Func<string, T> loader) where T : class => loaders[typeof(T)] = loader;

    public bool CanLoad(Type type) => FindLoader(type) is not null;

    public T Load<T>(string path) where T : class => (T)Load(typeof(T), path);

    public object Load(Type type, string path)
    {
        if (cache.TryGetValue((type, path), out var cached)) return cached;
        var loader = FindLoader(type) ?? throw new ContentException($"no loader for assets of type {type.Name} ('{path}')");
        object asset;
        try
        {
            asset = loader(path);
        }
        catch (ContentException) { throw; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"content/{path}: {e.Message}", e);
        }
        cache[(type, path)] = asset;
        return asset;
    }

    /// <summary>The full file path of a content path; fails naming the file when it does not exist.</summary>
    public string RequireFile(string path)
    {
        if (ContentRoot is null) throw new ContentException($"content/{path}: no content folder is set");
        string root = Path.GetFullPath(ContentRoot);
        string file = Path.GetFullPath(Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar)));
        // A content path names a file inside the content folder: no way up out of it, no rooted path.
        string inside = Path.GetRelativePath(root, file);
        if (Path.IsPathRooted(path) || Path.IsPathRooted(inside) || inside == ".."
            || inside.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentException($"content/{path}: the path leads outside the content folder");
        return File.Exists(file) ? file : throw new ContentException($"content/{path}: file not found");
    }

    private Func<string, object>? FindLoader(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (loaders.TryGetValue(t, out var loader)) return loader;
        return null;
    }
}
