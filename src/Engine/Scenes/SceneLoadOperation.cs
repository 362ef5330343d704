namespace Nightspire.Engine.Scenes;

/// <summary>An asynchronous scene load: the old scene keeps running until the swap.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }
}
