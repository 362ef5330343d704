namespace Nightspire.Engine.Platform;

/// <summary>What the running application knows about itself and where it may keep files.</summary>
public sealed class PlatformInfo
{
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.PC;

    public string Version { get; set; } =
        typeof(PlatformInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>The per-user folder for save files (and the log and crash reports).</summary>
    public string PersistentDataPath { get; set; } = UserFolders.Current.Data;

    /// <summary>The per-user folder for settings.</summary>
    public string ConfigurationPath { get; set; } = UserFolders.Current.Configuration;

    /// <summary>Rewarded adverts; the runtime starts with the local house-card service.</summary>
    public IAdvertisingService Advertising { get; set; } = null!;

    /// <summary>Whether the window fills the screen; the host follows changes at the start of its next frame.</summary>
    public bool FullScreen { get; set; }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
