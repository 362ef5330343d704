namespace Nightspire.Desktop;

/// <summary>
/// Whether the window can be shown. Without a display (Linux with neither X nor Wayland, or SDL told to run
/// offscreen) the game still runs and draws, but nobody sees it, so it says so once on the console.
/// </summary>
public static class Display
{
    public const string OffscreenNotice =
        "Nightspire: no display found, so the game is drawing offscreen (no window); Ctrl+C stops it";

    public static bool IsMissing(Func<string, string?> environment)
    {
        if (string.Equals(environment("SDL_VIDEODRIVER"), "offscreen", StringComparison.OrdinalIgnoreCase))
            return true;
        return OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(environment("DISPLAY"))
            && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
