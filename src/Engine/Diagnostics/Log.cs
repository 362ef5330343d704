namespace Nightspire.Engine.Diagnostics;

/// <summary>
/// The engine's debug log: plain lines and error lines. Memory keeps only the latest lines (and, apart, the latest
/// error lines, so a burst of plain lines cannot hide an error); every line is also handed to
/// <see cref="LineWritten"/>, where the desktop host writes it to the console and the log file.
/// </summary>
public sealed class Log
{
    public const int DefaultLinesKept = 2000;
    public const int DefaultErrorsKept = 500;

    private readonly LineTail lines;
    private readonly LineTail errors;
    private readonly Func<int> frame;

    public Log(Func<int> frame, int linesKept = DefaultLinesKept, int errorsKept = DefaultErrorsKept)
    {
        this.frame = frame;
        lines = new LineTail(linesKept);
        errors = new LineTail(errorsKept);
    }

    /// <summary>Raised for every line as it is written.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>The latest lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Every error line written since the start or the last <see cref="Clear"/>, including those no longer kept.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>The latest error lines' texts, oldest first.</summary>
    public IEnumerable<string> Errors => errors.Select(l => l.Text);

    public IEnumerable<string> Plain => lines.Where(l => !l.IsError).Select(l => l.Text);

    public void Write(string text) => Add(new LogLine(text, false, frame()));

    public void WriteError(string text)
    {
        ErrorCount++;
        var line = new LogLine(text, true, frame());
        errors.Add(line);
        Add(line);
    }

    public bool Contains(string text) => lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lines.Clear();
        errors.Clear();
        ErrorCount = 0;
    }

    private void Add(LogLine line)
    {
        lines.Add(line);
        LineWritten?.Invoke(line);
    }
}
