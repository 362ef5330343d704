/*
 * Forwards static calls to whichever runtime is current, looking it up on each access and caching
 * nothing, so a value read here follows a change of runtime.
 */
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Platform;

/// <summary>The running application's platform facts.</summary>
public static class Application
{
    public static RuntimePlatform Platform => Runtime.Current.Platform.Platform;
    public static string Version => Runtime.Current.Platform.Version;
    public static string PersistentDataPath => Runtime.Current.Platform.PersistentDataPath;
    public static string ConfigurationPath => Runtime.Current.Platform.ConfigurationPath;
    /// <summary>
    /// Held by the runtime itself, not by its platform object like the rest.
    /// </summary>
    public static LaunchOptions Launch => Runtime.Current.Launch;
    public static IAdvertisingService Advertising => Runtime.Current.Platform.Advertising;
    public static void Quit() => Runtime.Current.Platform.Quit();
}
