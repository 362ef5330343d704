using Nightspire.Engine.Diagnostics;

namespace Nightspire.Desktop;

/// <summary>
/// Turns an unexpected exception into a crash report beside the log and a short message for the player, instead of
/// a raw stack trace; the process then exits with <see cref="ExitCode"/>.
/// </summary>
public sealed class CrashHandler
{
    public const int ExitCode = 3;

    private readonly string folder;
    private readonly LogFile? logFile;
    private readonly Func<IEnumerable<LogLine>> lastLines;
    private int handled;

    public CrashHandler(string folder, LogFile? logFile, Func<IEnumerable<LogLine>> lastLines)
    {
        this.folder = folder;
        this.logFile = logFile;
        this.lastLines = lastLines;
    }

    /// <summary>Also catches exceptions that end the process from other threads.</summary>
    public void WatchOtherThreads() => AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    {
        if (e.ExceptionObject is Exception exception) Environment.Exit(Handle(exception));
    };

    /// <summary>Writes the report, tells the player where it is and returns the exit code.</summary>
    public int Handle(Exception exception)
    {
        // A second crash while the first is being reported (another thread) adds nothing.
        if (Interlocked.Exchange(ref handled, 1) == 1) return ExitCode;
        string summary = $"{exception.GetType().Name}: {exception.Message}";
        string? report = null;
        string? failure = null;
        try
        {
            report = CrashReport.Write(folder, GameVersion.Full, exception, lastLines(), DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
        }
        TryNote($"[crash] {summary}; report: {report ?? "not written: " + failure}");
        if (report is not null)
        {
            Console.Error.WriteLine($"Nightspire stopped on an unexpected error ({summary}).\nA crash report was written to {report}");
        }
        else
        {
            // With nowhere to keep the report, the console is the only record of the stack left.
            Console.Error.WriteLine($"Nightspire stopped on an unexpected error ({summary}).\nThe crash report could not be written ({failure}):\n{exception}");
        }
        return ExitCode;
    }

    private void TryNote(string text)
    {
        try
        {
            logFile?.WriteNote(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The log is already gone; the report and the console still say it.
        }
    }
}
