using System.Collections.Concurrent;
using System.Diagnostics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// The scenes of the content folder: each map content/scenes/NAME.tmj, or one folder down (content/scenes/arenas/NAME.tmj),
/// is the scene NAME. Folders only group maps; a name used by two maps is an error naming both.
/// </summary>
public sealed class TiledSceneSource : ISceneSource
{
    public const string Folder = "scenes";
    public const string Extension = ".tmj";

    private readonly Runtime runtime;
    private readonly string contentRoot;
    private readonly ConcurrentDictionary<string, Task<TiledMap>> prefetched = new(StringComparer.Ordinal);
    // Game thread only: prefetches whose templates are still to be queued, and the queue of templates to compile.
    private readonly List<Task<TiledMap>> awaitingTemplates = new();
    private readonly Queue<string> templatesAhead = new();
    private TileClassTable? tileClasses;

    public TiledSceneSource(Runtime runtime)
    {
        this.runtime = runtime;
        contentRoot = runtime.Assets.ContentRoot ?? throw new ArgumentException("the runtime has no content folder", nameof(runtime));
    }

    /// <summary>The names of all maps, in ordinal order.</summary>
    public IReadOnlyList<string> SceneNames => Maps().Keys.Order(StringComparer.Ordinal).ToArray();

    public bool HasScene(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 && Maps().ContainsKey(name);

    /// <summary>Reads a scene's map without building it.</summary>
    public TiledMap ReadMap(string name) =>
        TiledMapReader.Read(contentRoot, Maps().TryGetValue(name, out var path) ? path : $"{Folder}/{name}{Extension}");

    public void Build(string name) => new TiledSceneBuilder(runtime, TakeMap(name), TileClasses).Build();

    /// <summary>
    /// Reads the map on a worker thread and starts decoding its tilesets and the pictures its objects' templates name;
    /// <see cref="PrepareAhead"/> then compiles those templates on the game thread, a slice a frame.
    /// </summary>
    public void Prefetch(string name)
    {
        var assets = runtime.Assets;
        var templates = runtime.Resources;
        bool started = false;
        var task = prefetched.GetOrAdd(name, n =>
        {
            started = true;
            return Task.Run(() =>
            {
                var map = ReadMap(n);
                foreach (var tileset in map.Tilesets) assets.Prefetch.Start(tileset.ImagePath);
                foreach (string type in TemplateNames(map))
                    if (templates.FileOf(type) is { } file && File.Exists(file))
                        assets.Prefetch.StartNamedIn(File.ReadAllText(file));
                return map;
            });
        });
        if (started) awaitingTemplates.Add(task);
    }

    /// <summary>
    /// Compiles the templates of the maps read ahead, one after another until <paramref name="until"/>, so that the
    /// build finds them compiled. It waits while pictures are still decoding (a template's sprites would wait for
    /// them). A template that fails is left for the build, which reports it.
    /// </summary>
    public void PrepareAhead(long until)
    {
        for (int i = awaitingTemplates.Count - 1; i >= 0; i--)
        {
            var task = awaitingTemplates[i];
            if (!task.IsCompleted) continue;
            awaitingTemplates.RemoveAt(i);
            if (task.IsCompletedSuccessfully)
                foreach (string type in TemplateNames(task.Result)) templatesAhead.Enqueue(type);
        }
        while (templatesAhead.Count > 0 && !runtime.Assets.Prefetch.IsDecoding && Stopwatch.GetTimestamp() < until)
        {
            string type = templatesAhead.Dequeue();
            if (!runtime.Resources.Exists(type)) continue;
            try
            {
                runtime.Resources.Load(type);
            }
            catch (ContentException)
            {
                // The build compiles it again and fails with the message.
            }
        }
    }

    /// <summary>The templates a map's objects are made from, each once.</summary>
    private static HashSet<string> TemplateNames(TiledMap map)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var layer in map.DrawnLayers)
            foreach (var obj in layer.Objects)
                if ((obj.Type ?? obj.Class) is { Length: > 0 } type) names.Add(type);
        return names;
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

    // Content paths of the maps by scene name, read afresh so that maps written meanwhile count.
    private Dictionary<string, string> Maps()
    {
        var maps = new Dictionary<string, string>(StringComparer.Ordinal);
        string folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder)) return maps;
        var files = Directory.EnumerateFiles(folder, "*" + Extension)
            .Concat(Directory.EnumerateDirectories(folder).SelectMany(sub => Directory.EnumerateFiles(sub, "*" + Extension)));
        foreach (string file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            string path = Path.GetRelativePath(contentRoot, file).Replace(Path.DirectorySeparatorChar, '/');
            if (!maps.TryAdd(name, path))
                throw new ContentException($"content/{maps[name]} and content/{path}: two maps are both the scene '{name}'");
        }
        return maps;
    }
}
