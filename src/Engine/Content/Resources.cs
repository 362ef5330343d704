using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Content;

/// <summary>The running engine's templates and assets.</summary>
public static class Resources
{
    /// <summary>The template at a resource path, such as "Game/GameManager".</summary>
    public static Template Load(string path) => Runtime.Current.Resources.Load(path);

    public static T LoadAsset<T>(string contentPath) where T : class => Runtime.Current.Assets.Load<T>(contentPath);
}
