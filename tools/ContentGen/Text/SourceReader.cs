namespace Nightspire.ContentGen.Text;

/// <summary>
/// Walks the meaningful lines of a text source: blank lines and lines starting with '#' are skipped,
/// and a trailing " # comment" is cut off.
/// </summary>
public sealed class SourceReader
{
    private readonly List<SourceLine> lines = [];
    private int next;

    public SourceReader(string displayName, string text)
    {
        DisplayName = displayName;
        var raw = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < raw.Length; i++)
        {
            var line = raw[i];
            var comment = line.IndexOf(" #", StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            line = line.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            lines.Add(new SourceLine(displayName, i + 1, line));
        }
    }

    public string DisplayName { get; }

    public bool AtEnd => next >= lines.Count;

    public SourceLine Next() =>
        AtEnd ? throw new ContentException($"{DisplayName}: unexpected end of file") : lines[next++];

    /// <summary>Reads lines until a line that is just "end", for blocks.</summary>
    public IEnumerable<SourceLine> Block(SourceLine opener)
    {
        while (true)
        {
            if (AtEnd) throw opener.Error($"'{opener.Keyword}' block has no 'end'");
            var line = lines[next++];
            if (line.Text == "end") yield break;
            yield return line;
        }
    }
}
