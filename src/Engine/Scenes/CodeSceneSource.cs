/*
 * Maps case-sensitive scene names to build delegates; adding a name twice keeps the later
 * delegate, and building an unknown name throws.
 */
namespace Nightspire.Engine.Scenes;

/// <summary>Scenes built by code, for tests and samples.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

    public CodeSceneSource Add(string name, Action build)
    {
        builders[name] = build;
        return this;
    }

    public bool HasScene(string name) => builders.ContainsKey(name);

    public void Build(string name) => builders[name]();
}
