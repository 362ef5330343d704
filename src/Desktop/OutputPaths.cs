namespace Nightspire.Desktop;

/// <summary>
/// Checks, before anything runs, that the run can write where the command line says: the --save-dir folder, the
/// --screenshot-every folder, and the --report and --screenshot files. A folder is made if missing, and a file is
/// tried by creating it (and removing it again) or by opening it for writing, so a mistake is told at once in one line
/// rather than found after the whole run.
/// </summary>
public static class OutputPaths
{
    public static void Check(LaunchArguments args)
    {
        if (args.SaveDir is { } saves) Folder("--save-dir", saves);
        if (args.ScreenshotFolder is { } series) Folder("--screenshot-every", series);
        if (args.Report is { } report) File("--report", report);
        if (args.Screenshot is { } screenshot) File("--screenshot", screenshot);
    }

    /// <summary>A folder that exists or can be made, and that a file can be created in.</summary>
    public static void Folder(string flag, string path)
    {
        string full = FullPath(flag, path, "a folder");
        RefuseFileInTheWay(flag, full);
        Try(flag, path, () =>
        {
            Directory.CreateDirectory(full);
            using var probe = new FileStream(Path.Combine(full, $".nightspire-probe-{Guid.NewGuid():N}"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        });
    }

    /// <summary>A file that can be written, in a folder that exists or can be made. An existing file is left as it is.</summary>
    public static void File(string flag, string path)
    {
        string full = FullPath(flag, path, "a file name");
        if (Directory.Exists(full)) throw new LaunchException($"{flag}: '{path}' is a folder; give a file name");
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null) RefuseFileInTheWay(flag, folder);
        Try(flag, path, () =>
        {
            if (folder is not null) Directory.CreateDirectory(folder);
            using var probe = System.IO.File.Exists(full)
                ? new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)
                : new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        });
    }

    /// <summary>Refuses a file standing where <paramref name="folder"/> or one of the folders above it would be.</summary>
    private static void RefuseFileInTheWay(string flag, string folder)
    {
        for (string? at = folder; at is not null && !Directory.Exists(at); at = Path.GetDirectoryName(at))
            if (System.IO.File.Exists(at)) throw new LaunchException($"{flag}: '{at}' is a file, not a folder");
    }

    private static string FullPath(string flag, string path, string what)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new LaunchException($"{flag} needs {what}, got an empty one");
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new LaunchException($"{flag}: '{path}' is not a usable path ({e.Message})", e);
        }
    }

    private static void Try(string flag, string path, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"{flag}: cannot write to '{path}': {e.Message}", e);
        }
    }
}
