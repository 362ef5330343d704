using System.Globalization;
using System.Text;

namespace Nightspire.Engine.Diagnostics;

/// <summary>
/// The run's log on disk: every line of the engine's log, with the wall time and frame, written through at once so a
/// crash loses nothing. Opening it keeps the previous run's file under <see cref="PreviousFileName"/>.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "nightspire.log";
    public const string PreviousFileName = "nightspire.previous.log";

    private readonly StreamWriter writer;
    private readonly Func<DateTime> clock;
    private Log? attached;

    private LogFile(string path, StreamWriter writer, Func<DateTime> clock)
    {
        Path = path;
        this.writer = writer;
        this.clock = clock;
    }

    public string Path { get; }

    /// <summary>
    /// Starts a fresh log in <paramref name="folder"/>, moving the last one aside. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder cannot be written (the game then runs without a file).
    /// </summary>
    public static LogFile Open(string folder, Func<DateTime>? utcClock = null)
    {
        Directory.CreateDirectory(folder);
        string path = System.IO.Path.Combine(folder, FileName);
        if (File.Exists(path)) File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
        var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
        return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, utcClock ?? (() => DateTime.UtcNow));
    }

    /// <summary>Writes a line that is not part of the engine's log (the run's header, the crash notice).</summary>
    public void WriteNote(string text) => writer.WriteLine($"{Stamp()}         {text}");

    /// <summary>From now on writes every line of <paramref name="log"/>.</summary>
    public void Attach(Log log)
    {
        if (attached is not null) throw new InvalidOperationException("the log file already follows a log");
        attached = log;
        log.LineWritten += Write;
    }

    public void Dispose()
    {
        if (attached is not null) attached.LineWritten -= Write;
        writer.Dispose();
    }

    private void Write(LogLine line) =>
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Stamp()} f{line.Frame,-6} {line}"));

    private string Stamp() => clock().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
}
