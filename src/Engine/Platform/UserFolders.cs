namespace Nightspire.Engine.Platform;

/// <summary>
/// Where the game keeps its files for the user, as each desktop system expects: the data folder (saves, the log,
/// crash reports) and the configuration folder (settings).
/// <list type="bullet">
/// <item>Linux and other Unix: $XDG_DATA_HOME (or ~/.local/share) and $XDG_CONFIG_HOME (or ~/.config).</item>
/// <item>Windows: %LOCALAPPDATA% and %APPDATA%.</item>
/// <item>macOS: ~/Library/Application Support for both.</item>
/// </list>
/// Each gets a "Nightspire" folder of its own.
/// </summary>
public sealed record UserFolders(string Data, string Configuration)
{
    public const string AppFolder = "Nightspire";

    public enum OsFamily { Unix, Windows, MacOS }

    /// <summary>The folders of the running system and user.</summary>
    public static UserFolders Current { get; } = For(
        OperatingSystem.IsWindows() ? OsFamily.Windows : OperatingSystem.IsMacOS() ? OsFamily.MacOS : OsFamily.Unix,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Both folders moved to one place (the --save-dir of the command line).</summary>
    public static UserFolders At(string folder) => new(folder, folder);

    public static UserFolders For(OsFamily os, Func<string, string?> environment, string home)
    {
        // A folder variable counts only when it holds an absolute path (the XDG rule); anything else counts as unset.
        string Base(string variable, params string[] fallback)
        {
            string? set = environment(variable);
            return !string.IsNullOrEmpty(set) && Path.IsPathFullyQualified(set) ? set : Path.Combine([home, .. fallback]);
        }

        return os switch
        {
            OsFamily.Windows => new(
                Path.Combine(Base("LOCALAPPDATA", "AppData", "Local"), AppFolder),
                Path.Combine(Base("APPDATA", "AppData", "Roaming"), AppFolder)),
            OsFamily.MacOS => At(Path.Combine(home, "Library", "Application Support", AppFolder)),
            _ => new(
                Path.Combine(Base("XDG_DATA_HOME", ".local", "share"), AppFolder),
                Path.Combine(Base("XDG_CONFIG_HOME", ".config"), AppFolder)),
        };
    }
}
