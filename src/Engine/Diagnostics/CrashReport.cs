using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Nightspire.Engine.Diagnostics;

/// <summary>
/// What the game leaves behind when it stops on an unexpected exception: a text file beside the log with the version,
/// the time, the machine, the last log lines and the exception with its stack. Each crash gets a file of its own.
/// </summary>
public static class CrashReport
{
    public const string FilePrefix = "nightspire-crash-";
    public const int LinesShown = 200;

    /// <summary>Writes the report into <paramref name="folder"/> and returns its path.</summary>
    public static string Write(string folder, string version, Exception exception, IEnumerable<LogLine> lastLines, DateTime utcNow)
    {
        Directory.CreateDirectory(folder);
        string stem = FilePrefix + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".txt");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.txt");
        File.WriteAllText(path, Text(version, exception, lastLines, utcNow), new UTF8Encoding(false));
        return path;
    }

    public static string Text(string version, Exception exception, IEnumerable<LogLine> lastLines, DateTime utcNow)
    {
        var lines = lastLines.ToArray();
        var shown = lines.AsSpan(System.Math.Max(0, lines.Length - LinesShown));
        var text = new StringBuilder();
        text.AppendLine("Nightspire crash report");
        text.AppendLine($"Version: {version}");
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Time: {utcNow:yyyy-MM-dd HH:mm:ss} UTC"));
        text.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        text.AppendLine();
        text.AppendLine($"Last log lines ({shown.Length}):");
        foreach (var line in shown) text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  f{line.Frame,-6} {line}"));
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(exception.ToString());
        return text.ToString();
    }
}
