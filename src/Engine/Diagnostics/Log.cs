namespace Nightspire.Engine.Diagnostics;

/// <summary>The engine's debug log: plain lines and error lines, kept so tests and reports can read them.</summary>
public sealed class Log
{
    private readonly List<LogLine> lines = new();
    private readonly Func<int> frame;

    public Log(Func<int> frame) => this.frame = frame;

    /// <summary>Raised for every line as it is written; the desktop host echoes lines to the console.</summary>
    public event Action<LogLine>? LineWritten;

    public IReadOnlyList<LogLine> Lines => lines;

    public int ErrorCount { get; private set; }

    public IEnumerable<string> Errors => lines.Where(l => l.IsError).Select(l => l.Text);

    public IEnumerable<string> Plain => lines.Where(l => !l.IsError).Select(l => l.Text);

    public void Write(string text) => Add(new LogLine(text, false, frame()));

    public void WriteError(string text)
    {
        ErrorCount++;
        Add(new LogLine(text, true, frame()));
    }

    public bool Contains(string text) => lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lines.Clear();
        ErrorCount = 0;
    }

    private void Add(LogLine line)
    {
        lines.Add(line);
        LineWritten?.Invoke(line);
    }
}
