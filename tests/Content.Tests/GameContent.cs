using System.Reflection;
using Nightspire.Engine.Content;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Hosting;

namespace Nightspire.Content.Tests;

/// <summary>The repository's content folder, and headless hosts that load it the way the game does.</summary>
public static class GameContent
{
    public static string Root { get; } = ContentFolder.Require(AppContext.BaseDirectory);

    public static HeadlessHost NewHost(string? contentRoot = null) => new(new RuntimeOptions
    {
        ContentRoot = contentRoot ?? Root,
        ComponentAssemblies = new[] { Assembly.Load("Nightspire.Game") },
    });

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
