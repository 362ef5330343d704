/*
 * Forwards to the scene manager of Runtime.Current, read anew on each access, so no manager is
 * cached here.
 */
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Scenes;

/// <summary>The running engine's scene loading.</summary>
public static class SceneLoader
{
    public static SceneManager Manager => Runtime.Current.Scenes;

    public static string ActiveName => Runtime.Current.Scenes.ActiveSceneName;

    public static SceneLoadOperation LoadAsync(string name) => Runtime.Current.Scenes.LoadSceneAsync(name);
}
