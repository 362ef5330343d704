using System.Reflection;
using Nightspire.Engine.Platform;

namespace Nightspire.Engine.Hosting;

public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The folder holding templates/, scenes/, sprites/ and the rest; null when no content is needed.</summary>
    public string? ContentRoot { get; init; }

    public string? PersistentDataPath { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.PC;

    /// <summary>Assemblies whose component classes templates may name.</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = Array.Empty<Assembly>();
}
