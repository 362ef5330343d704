using System.Reflection;

namespace Nightspire.Content.Tests;

/// <summary>The engine, the game and the tools stay free of the graphics backend: only the executable brings it in.</summary>
public class DependencyTests
{
    [Theory]
    [InlineData("Nightspire.Engine")]
    [InlineData("Nightspire.Game")]
    [InlineData("Nightspire.LevelGen")]
    [InlineData("Nightspire.ContentGen")]
    public void ReferencesNoGraphicsLibrary(string assembly)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name!);
        Assert.DoesNotContain(references, name => name.StartsWith("MonoGame", StringComparison.Ordinal) || name.StartsWith("FontStashSharp", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Nightspire.LevelGen")]
    [InlineData("Nightspire.ContentGen")]
    public void TheToolsCarryNoNativeMediaLibraries(string tool)
    {
        // Each tool's dependency file, written beside this test's references, lists every native file the tool brings.
        string deps = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, tool + ".deps.json"));
        Assert.DoesNotContain("SDL2", deps, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("openal", deps, StringComparison.OrdinalIgnoreCase);
    }
}
