using System.Collections.Concurrent;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>The scenes of the content folder: each map content/scenes/NAME.tmj is the scene NAME.</summary>
public sealed class TiledSceneSource : ISceneSource
{
    public const string Folder = "scenes";
    public const string Extension = ".tmj";

    private readonly Runtime runtime;
    private readonly string contentRoot;
    private readonly ConcurrentDictionary<string, Task<TiledMap>> prefetched = new(StringComparer.Ordinal);
    private TileClassTable? tileClasses;

    public TiledSceneSource(Runtime runtime)
    {
        this.runtime = runtime;
        contentRoot = runtime.Assets.ContentRoot ?? throw new ArgumentException("the runtime has no content folder", nameof(runtime));
    }

    /// <summary>The names of all maps, in ordinal order.</summary>
    public IReadOnlyList<string> SceneNames
    {
        get
        {
            string folder = Path.Combine(contentRoot, Folder);
            if (!Directory.Exists(folder)) return Array.Empty<string>();
            return Directory.EnumerateFiles(folder, "*" + Extension).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()!;
        }
    }

    public bool HasScene(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 && File.Exists(FileOf(name));

    /// <summary>Reads a scene's map without building it.</summary>
    public TiledMap ReadMap(string name) => TiledMapReader.Read(contentRoot, $"{Folder}/{name}{Extension}");

    public void Build(string name) => new TiledSceneBuilder(runtime, TakeMap(name), TileClasses).Build();

    /// <summary>Reads the map on a worker thread and starts decoding its tilesets and the pictures its objects' templates name.</summary>
    public void Prefetch(string name)
    {
        var assets = runtime.Assets;
        var templates = runtime.Resources;
        prefetched.GetOrAdd(name, n => Task.Run(() =>
        {
            var map = ReadMap(n);
            foreach (var tileset in map.Tilesets)
                if (!assets.IsLoaded<Rendering.Texture>(tileset.ImagePath)) assets.Prefetch.Start(tileset.ImagePath);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var layer in map.DrawnLayers)
                foreach (var obj in layer.Objects)
                    if ((obj.Type ?? obj.Class) is { Length: > 0 } type && seen.Add(type) && templates.FileOf(type) is { } file && File.Exists(file))
                        assets.Prefetch.StartNamedIn(File.ReadAllText(file));
            return map;
        }));
    }

    /// <summary>The map read ahead (a failed read is read again here, to report its error), or read now.</summary>
    private TiledMap TakeMap(string name)
    {
        if (!prefetched.TryRemove(name, out var task)) return ReadMap(name);
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException or FormatException)
        {
            return ReadMap(name);
        }
    }

    private TileClassTable TileClasses() => tileClasses ??= TileClassTable.Read(contentRoot);

    private string FileOf(string name) => Path.Combine(contentRoot, Folder, name + Extension);
}
