using Nightspire.Engine.Content;

namespace Nightspire.Tests.Fixtures;

/// <summary>
/// The game's content folder with tests/Fixtures/content laid over it, so tests can load templates and maps that never
/// ship with the game (content paths stay the same: "templates/Test/Candle.json", "scenes/TiledTest.tmj"). Built once
/// per test process as a fresh copy beside the test assembly; a fixture file with the path of a game file replaces it.
/// </summary>
public static class FixtureContent
{
    private static readonly Lazy<string> root = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The merged content folder, to pass as the runtime's content root.</summary>
    public static string Root => root.Value;

    /// <summary>The game's own content folder (content/ in the repository, or beside the executable).</summary>
    public static string GameRoot { get; } = ContentFolder.Require(AppContext.BaseDirectory);

    /// <summary>Where test-only content is kept: tests/Fixtures/content in the repository.</summary>
    public static string FixtureRoot { get; } = Path.GetFullPath(Path.Combine(GameRoot, "..", "tests", "Fixtures", "content"));

    private static string Build()
    {
        if (!Directory.Exists(FixtureRoot)) throw new DirectoryNotFoundException($"no test fixture content at {FixtureRoot}");
        string target = Path.Combine(AppContext.BaseDirectory, "fixture-content");
        if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
        CopyInto(GameRoot, target);
        CopyInto(FixtureRoot, target);
        return target;
    }

    private static void CopyInto(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }
}
