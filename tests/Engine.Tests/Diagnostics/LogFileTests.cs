/*
 * Checks that a log file rotates between runs and holds each line as soon as it is written. A
 * LogFile is opened on a folder with a clock, then attached to a Log, whose lines it writes from
 * then on. The clock is fixed so that whole lines can be compared, and each test instance has its
 * own folder, deleted at the end.
 */
using Nightspire.Engine.Diagnostics;

namespace Nightspire.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 5, 250, DateTimeKind.Utc);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "nightspire-log-" + Guid.NewGuid().ToString("N"));

    private string Current => File.ReadAllText(Path.Combine(folder, LogFile.FileName));

    private string Previous => File.ReadAllText(Path.Combine(folder, LogFile.PreviousFileName));

    /// <summary>
    /// Plays one whole run of the program. The file is closed when the method returns, so the next
    /// call can open the folder again and move this run's file to the previous name.
    /// </summary>
    private void RunWriting(string text)
    {
        var log = new Log(() => 3);
        using var file = LogFile.Open(folder, () => Noon);
        file.Attach(log);
        log.Write(text);
    }

    [Fact]
    public void EachRunStartsAFreshFileAndKeepsOnlyTheRunBefore()
    {
        // Three runs are needed to show the limit: after the third, the second is the previous
        // file and the first is gone.
        RunWriting("first run");
        RunWriting("second run");
        RunWriting("third run");

        Assert.Contains("third run", Current);
        Assert.DoesNotContain("second run", Current);
        Assert.Contains("second run", Previous);
        Assert.DoesNotContain("first run", Previous);
    }

    [Fact]
    public void EveryLineIsOnDiskAtOnceWithItsTimeFrameAndKind()
    {
        int frame = 0;
        // Memory holds a single line here, so the earlier lines can only come from the file. The
        // lambda reads the variable at each write, which is how the later lines get frame 42.
        var log = new Log(() => frame, linesKept: 1);
        using var file = LogFile.Open(folder, () => Noon);
        // A note goes straight to the file and not through the log, so it has a time but no frame;
        // blanks keep its text in the same column.
        file.WriteNote("Nightspire 1.0.0");
        file.Attach(log);
        log.Write("hello");
        frame = 42;
        log.WriteError("broken");
        log.Write("dropped from memory, still in the file");

        // Read while the file is still open: nothing waits in a buffer.
        using var reader = new StreamReader(new FileStream(file.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(new[]
        {
            "12:00:05.250         Nightspire 1.0.0",
            "12:00:05.250 f0      hello",
            "12:00:05.250 f42     [error] broken",
            "12:00:05.250 f42     dropped from memory, still in the file",
        }, reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsAnIOError()
    {
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        // A folder can't be created below a plain file. ThrowsAny also accepts exceptions derived
        // from IOException, as the exact type may differ between platforms.
        Assert.ThrowsAny<IOException>(() => LogFile.Open(Path.Combine(blocker, "logs")));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
