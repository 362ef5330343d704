namespace Nightspire.Engine.Scenes;

/// <summary>
/// Knows how to build scenes by name. A source creates the scene's objects with the ordinary
/// object and template API while the engine directs new objects into the scene being built.
/// </summary>
public interface ISceneSource
{
    bool HasScene(string name);

    void Build(string name);

    /// <summary>Starts reading and decoding what the scene needs on a worker thread, ahead of its build; optional.</summary>
    void Prefetch(string name) { }

    /// <summary>
    /// Does, on the game thread, what a prefetched scene still needs before its build (compiling the templates it
    /// names), stopping once <paramref name="until"/> (a <see cref="System.Diagnostics.Stopwatch"/> timestamp) has
    /// passed; optional.
    /// </summary>
    void PrepareAhead(long until) { }
}
