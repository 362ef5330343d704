using System.Reflection;
using Nightspire.Engine.Platform;

namespace Nightspire.Engine.Hosting;

public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The folder holding templates/, scenes/, sprites/ and the rest; null when no content is needed.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The folder for save files; the user's data folder when null.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>The folder for settings; when null, the persistent data folder if one is given, else the user's configuration folder.</summary>
    public string? ConfigurationPath { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.PC;

    public LaunchOptions Launch { get; init; } = new();

    public AdvertisingSettings Advertising { get; init; } = new();

    /// <summary>Assemblies whose component classes templates may name.</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = Array.Empty<Assembly>();

    /// <summary>Whether the runtime steps a physics world. Without it, rigid bodies and colliders are inert data.</summary>
    public bool Physics { get; init; } = true;

    internal RuntimeOptions WithPersistentDataPath(string path) => new()
    {
        Seed = Seed, ContentRoot = ContentRoot, Platform = Platform, ComponentAssemblies = ComponentAssemblies,
        Physics = Physics, PersistentDataPath = path, ConfigurationPath = ConfigurationPath, Launch = Launch, Advertising = Advertising,
    };
}
