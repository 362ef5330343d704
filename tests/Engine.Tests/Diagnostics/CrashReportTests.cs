/*
 * Checks the text and the file names of crash reports. CrashReport.Write takes a folder, a
 * version, an exception, log lines and a time, and returns the path it wrote, which the tests read
 * back. A fixed time makes the names predictable, and a fresh folder per test instance keeps
 * earlier reports from changing them.
 */
using Nightspire.Engine.Diagnostics;

namespace Nightspire.Engine.Tests.Diagnostics;

public sealed class CrashReportTests : IDisposable
{
    private static readonly DateTime When = new(2026, 12, 24, 23, 59, 58, DateTimeKind.Utc);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "nightspire-crash-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The exception is thrown and caught, not just constructed, because .NET fills in the stack
    /// trace only on a throw, and the report test looks for this method's name in it.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the floor has no hero");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void TheReportHoldsVersionTimeTheLastLinesAndTheStack()
    {
        var lines = Enumerable.Range(0, CrashReport.LinesShown + 5).Select(i => new LogLine("line " + i, i % 50 == 0, i));

        string text = File.ReadAllText(CrashReport.Write(folder, "1.2.3+abc", Thrown(), lines, When));

        Assert.Contains("Version: 1.2.3+abc", text);
        Assert.Contains("Time: 2026-12-24 23:59:58 UTC", text);
        Assert.Contains($"Last log lines ({CrashReport.LinesShown}):", text);
        Assert.DoesNotContain("line 4\n", text.ReplaceLineEndings("\n"));
        Assert.Contains("  f5      line 5", text);
        Assert.Contains("  f50     [error] line 50", text);
        Assert.Contains($"line {CrashReport.LinesShown + 4}", text);
        Assert.Contains("System.InvalidOperationException: the floor has no hero", text);
        Assert.Contains($"at {typeof(CrashReportTests).FullName}.{nameof(Thrown)}", text);
    }

    [Fact]
    public void CrashesInTheSameSecondKeepTheirOwnReports()
    {
        string first = CrashReport.Write(folder, "1", Thrown(), [], When);
        // Same folder and same second, so the name is already taken and the second report gets
        // "-2". Reading both files afterwards shows that the first was not overwritten.
        string second = CrashReport.Write(folder, "2", Thrown(), [], When);

        Assert.Equal("nightspire-crash-20261224-235958.txt", Path.GetFileName(first));
        Assert.Equal("nightspire-crash-20261224-235958-2.txt", Path.GetFileName(second));
        Assert.Contains("Version: 1", File.ReadAllText(first));
        Assert.Contains("Version: 2", File.ReadAllText(second));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
