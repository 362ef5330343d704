/*
 * Turns the argument list into one LaunchArguments record and holds the help text. Parse walks the
 * list once, letting each flag take the values it needs, and then checks the combinations that
 * make no sense together. Count and PlatformOf convert values and reject bad ones. Every rejection
 * is an ArgumentException whose message names the flag or option at fault. Nothing is acted on
 * here: files, folders and scene names are stored as typed and checked later, and --help and
 * --version only set a property.
 */
using System.Globalization;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Platform;
using Nightspire.Game.UI;

namespace Nightspire.Desktop;

/// <summary>Reads the game's flags; a wrong flag or value is an <see cref="ArgumentException"/> with a message for the user.</summary>
public static class CommandLine
{

    /// <summary>
    /// Parse does not read this text, so a new flag has to be added both here and in its switch.
    /// The default scene is also spelled out here and must be kept equal to
    /// LaunchArguments.DefaultScene.
    /// </summary>
    public const string Usage = """
        Usage: Nightspire [options]
          --scene NAME                 start in this scene (default MainScreen)
          --frames N                   run N frames, then exit with code 0
          --strict                     with --frames: exit with code 1 if any error line was logged
          --headless                   no window and no audio device
          --input FILE                 scripted input: lines "FRAME NAME VALUE"
          --screenshot PATH            save the last frame as PNG (needs --frames)
          --screenshot-every K DIR     save every K-th frame into DIR
          --report PATH                write a JSON report at exit
          --save-dir DIR               keep saves, settings, the log and crash reports in DIR
          --content DIR                load the game's content from DIR instead of the content folder beside it
          --seed N                     seed the random source
          --platform pc|android        android shows the on-screen controls
          --god                        the hero takes no damage
          --warp                       after each floor has loaded, put the hero into its exit portal
          --awake                      every enemy wakes with its floor, not when the hero reaches its room
          --no-ads                     the advertising service reports no video available
          --bench                      print frame-time statistics at exit
          --memory-every K             log managed memory and the working set every K frames and at exit
          --verbose                    also print the log's plain lines on the console (they always go to the log file)
          --crash-test                 stop on a deliberate error after the first frame (writes a crash report)
          --version                    print the version and exit
          --help, -h                   print this help and exit
        """;

    /// <summary>Where the game keeps its files on this machine, for the help text.</summary>
    public static string Files(UserFolders folders) => $"""
        Files:
          saves                        {Path.Combine(folders.Data, "Game")}
          log (and the previous run's) {Path.Combine(folders.Data, LogFile.FileName)}
          crash reports                {Path.Combine(folders.Data, CrashReport.FilePrefix + "*.txt")}
          settings                     {Path.Combine(folders.Configuration, SettingsFile.FileName)}
        """;

    /// <summary>
    /// Starts from the record's defaults and replaces it with a changed copy for each flag, so when
    /// a flag is repeated the last one wins. An empty list returns the defaults.
    /// </summary>
    public static LaunchArguments Parse(IReadOnlyList<string> args)
    {
        var result = new LaunchArguments();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Moves the loop's own index on, so the loop does not read the value again as a flag.
            // For "--frames 5 --god", i goes from 0 to 1 here and the loop continues at 2. The
            // next argument is taken whatever it looks like: "--scene --god" sets the scene to
            // "--god". A flag at the end of the list with no value left throws.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{flag} needs a value");
            // Flags match exactly, including case. In --screenshot-every the order of the two
            // initialisers matters: they run left to right, so the first Value() reads K and the
            // second reads DIR.
            result = flag switch
            {
                "--scene" => result with { Scene = Value(), SceneGiven = true },
                "--frames" => result with { Frames = Count(flag, Value(), min: 1) },
                "--strict" => result with { Strict = true },
                "--headless" => result with { Headless = true },
                "--input" => result with { InputFile = Value() },
                "--screenshot" => result with { Screenshot = Value() },
                "--screenshot-every" => result with { ScreenshotEvery = Count(flag, Value(), min: 1), ScreenshotFolder = Value() },
                "--report" => result with { Report = Value() },
                "--verbose" => result with { Verbose = true },
                "--save-dir" => result with { SaveDir = Value() },
                "--content" => result with { ContentDir = Value() },
                "--seed" => result with { Seed = Count(flag, Value(), min: int.MinValue) },
                "--platform" => result with { Platform = PlatformOf(Value()) },
                "--god" => result with { God = true },
                "--warp" => result with { Warp = true },
                "--awake" => result with { Awake = true },
                "--no-ads" => result with { NoAds = true },
                "--bench" => result with { Bench = true },
                "--memory-every" => result with { MemoryEvery = Count(flag, Value(), min: 1) },
                "--crash-test" => result with { CrashTest = true },
                "--version" => result with { Version = true },
                "--help" or "-h" => result with { Help = true },
                _ => throw new ArgumentException($"unknown option '{flag}'"),
            };
        }
        // The combinations are checked only after the whole list is read, so the order of the
        // flags does not matter. This one covers both --screenshot and --screenshot-every.
        if (result.Headless && (result.Screenshot is not null || result.ScreenshotFolder is not null))
            throw new ArgumentException("--screenshot needs a window; it cannot be used with --headless");
        // Without a frame limit there is no known last frame to save. --screenshot-every is not
        // held to this, since it saves as the run goes.
        if (result.Screenshot is not null && result.Frames is null)
            throw new ArgumentException("--screenshot saves the last frame, so it needs --frames");
        if (result.Strict && result.Frames is null) throw new ArgumentException("--strict goes with --frames");
        return result;
    }

    /// <summary>
    /// Accepts an optional sign and digits only, so spaces, decimals and group separators fail. A
    /// number too large for an int fails too and gets the same message. With min 1, "0" parses but
    /// is refused; --seed passes int.MinValue, which lets every int through and drops "of at least
    /// 1" from the message.
    /// </summary>
    private static int Count(string flag, string text, int min) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min
            ? value : throw new ArgumentException($"{flag} needs a whole number{(min == 1 ? " of at least 1" : "")}, got '{text}'");

    /// <summary>
    /// The value is lower-cased first, so "Android" works although the flags themselves are
    /// case-sensitive.
    /// </summary>
    private static RuntimePlatform PlatformOf(string text) => text.ToLowerInvariant() switch
    {
        "pc" => RuntimePlatform.PC,
        "android" => RuntimePlatform.Android,
        _ => throw new ArgumentException($"--platform is pc or android, got '{text}'"),
    };
}
