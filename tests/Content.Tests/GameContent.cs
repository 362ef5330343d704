using System.Reflection;
using Nightspire.Engine.Content;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Hosting;
using Nightspire.Tests.Fixtures;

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

    /// <summary>A host on the game's content with the test fixtures laid over it, knowing the fixtures' test components.</summary>
    public static HeadlessHost NewFixtureHost() => new(new RuntimeOptions
    {
        ContentRoot = FixtureContent.Root,
        ComponentAssemblies = new[] { Assembly.Load("Nightspire.Game"), typeof(GameContent).Assembly },
    });

    /// <summary>The test-only maps of tests/Fixtures/content/scenes: arenas and loader fixtures.</summary>
    public static IEnumerable<string> FixtureSceneNames() =>
        Directory.GetFiles(Path.Combine(FixtureContent.FixtureRoot, "scenes"), "*.tmj").Select(Path.GetFileNameWithoutExtension).Order()!;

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
