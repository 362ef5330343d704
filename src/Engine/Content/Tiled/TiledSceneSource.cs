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

    public void Build(string name) => new TiledSceneBuilder(runtime, ReadMap(name), TileClasses).Build();

    private TileClassTable TileClasses() => tileClasses ??= TileClassTable.Read(contentRoot);

    private string FileOf(string name) => Path.Combine(contentRoot, Folder, name + Extension);
}
