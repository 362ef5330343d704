/*
 * Turns the command line into one run of the game and an exit code. Main calls Run with no extra
 * scenes; another entry point can pass its own addScenes. Run parses, answers help or version,
 * checks the output paths, and only then opens the log and hands over to DesktopRun. Mistakes in
 * the launch come back as UsageExitCode, while other exceptions from the run go to CrashHandler,
 * which supplies the exit code.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Desktop;

public static class Program
{
    /// <summary>A wrong flag, a missing file or broken content: a message, no crash report.</summary>
    public const int UsageExitCode = 2;

    public static int Main(string[] argv) => Run(argv, _ => { });

    /// <summary>Runs the game as the command line asks, with <paramref name="addScenes"/> adding scenes built in code.</summary>
    public static int Run(IReadOnlyList<string> argv, Action<CodeSceneSource> addScenes)
    {
        LaunchArguments args;
        try
        {
            args = CommandLine.Parse(argv);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Nightspire: {e.Message}\n\n{CommandLine.Usage}");
            return UsageExitCode;
        }
        if (args.Help)
        {
            Console.WriteLine($"{CommandLine.Usage}\n{CommandLine.Files(args.Folders)}");
            return 0;
        }
        if (args.Version)
        {
            Console.WriteLine($"Nightspire {GameVersion.Display}");
            return 0;
        }

        try
        {
            // Comes after the help and version exits, so those two create no folders or probe
            // files.
            OutputPaths.Check(args);
        }
        catch (LaunchException e)
        {
            Console.Error.WriteLine($"Nightspire: {e.Message}");
            return UsageExitCode;
        }

        var folders = args.Folders;
        // Declared outside the try below, so the log is still open when the catch blocks write to
        // it. It may be null.
        using var logFile = OpenLogFile(folders.Data);
        var run = new DesktopRun(args, addScenes, logFile);
        // The log lines are passed as a delegate, so they are read when the handler asks for them,
        // not now while the run has yet to start.
        var crashes = new CrashHandler(folders.Data, logFile, () => run.LogLines);
        crashes.WatchOtherThreads();
        try
        {
            return run.Run();
        }
        catch (LaunchException e)
        {
            // The console gets this message too, since logFile is null when the data folder could
            // not be written.
            logFile?.WriteNote($"[error] stopped: {e.Message}");
            Console.Error.WriteLine($"Nightspire: {e.Message}");
            return UsageExitCode;
        }
        catch (Exception e)
        {
            return crashes.Handle(e);
        }
    }

    /// <summary>The run's log file; without a writable data folder the game still runs, logging to the console only.</summary>
    private static LogFile? OpenLogFile(string folder)
    {
        try
        {
            var file = LogFile.Open(folder);
            file.WriteNote(string.Create(CultureInfo.InvariantCulture, $"Nightspire {GameVersion.Full}, started {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC on " +
                $"{RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription}"));
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Nightspire: no log file in {folder} ({e.Message}); logging to the console only");
            return null;
        }
    }
}
