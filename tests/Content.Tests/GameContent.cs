using System.Reflection;
using Nightspire.Engine.Content;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Hosting;

namespace Nightspire.Content.Tests;

/// <summary>The repository's content folder, and headless hosts that load it the way the game does.</summary>
public static class GameContent
{
    public static string Root { get; } = ContentFolder.Require(AppContext.BaseDirectory);

    public static HeadlessHost NewHost(string? contentRoot = null)
    {
        var host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = contentRoot ?? Root,
            ComponentAssemblies = new[] { Assembly.Load("Nightspire.Game") },
        });
        NameTileClassLayers(host);
        return host;
    }

    /// <summary>
    /// The physics layer list (content/config/layers.json) is not in the repository yet; until it is, each tile
    /// class that has no layer gets the next free one, so that maps load with their colliders' layers.
    /// </summary>
    private static void NameTileClassLayers(HeadlessHost host)
    {
        var layers = host.Runtime.Layers;
        int free = 8;
        foreach (var tileClass in TileClassTable.Read(Root).Classes)
        {
            if (layers.IndexOf(tileClass) >= 0) continue;
            while (layers.NameOf(free) is not null) free++;
            layers.Set(free, tileClass);
        }
    }

    public static IEnumerable<string> TemplatePaths()
    {
        using var host = NewHost();
        return host.Runtime.Resources.FilePaths().ToArray();
    }

    public static IEnumerable<string> SceneNames()
    {
        using var host = NewHost();
        return new TiledSceneSource(host.Runtime).SceneNames;
    }

    public static TheoryData<string> AsTheoryData(IEnumerable<string> items)
    {
        var data = new TheoryData<string>();
        foreach (var item in items) data.Add(item);
        return data;
    }
}
