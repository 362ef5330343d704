/*
 * Holds the settings of one run as an immutable record, which CommandLine.Parse builds up by
 * copying and DesktopRun reads. A property left alone means its flag was not given, so the
 * defaults here are the game's defaults.
 */
using Nightspire.Engine.Platform;

namespace Nightspire.Desktop;

/// <summary>The command line, read.</summary>
public sealed record LaunchArguments
{
    public const string DefaultScene = "MainScreen";

    public string Scene { get; init; } = DefaultScene;
    /// <summary>
    /// Tells an explicit "--scene MainScreen" from the default; DesktopRun rehearses the first
    /// floor only when this is false.
    /// </summary>
    public bool SceneGiven { get; init; }
    /// <summary>
    /// Null means no limit: the run goes on until something else ends it.
    /// </summary>
    public int? Frames { get; init; }
    public bool Strict { get; init; }
    public bool Headless { get; init; }
    public string? InputFile { get; init; }
    public string? Screenshot { get; init; }
    public int ScreenshotEvery { get; init; }
    public string? ScreenshotFolder { get; init; }
    public string? Report { get; init; }
    public string? SaveDir { get; init; }
    public string? ContentDir { get; init; }
    public int Seed { get; init; } = 1;
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.PC;
    public bool God { get; init; }
    public bool Warp { get; init; }
    public bool Awake { get; init; }
    public bool NoAds { get; init; }
    public bool Bench { get; init; }
    /// <summary>
    /// Zero, the default, turns the samples off; the parser accepts only 1 or more.
    /// </summary>
    public int MemoryEvery { get; init; }
    public bool Verbose { get; init; }
    public bool CrashTest { get; init; }
    public bool Version { get; init; }
    public bool Help { get; init; }

    /// <summary>Where this run keeps its files: all in --save-dir when given, else the user's folders.</summary>
    public UserFolders Folders => SaveDir is { } dir ? UserFolders.At(Path.GetFullPath(dir)) : UserFolders.Current;
}
