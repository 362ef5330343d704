using System.Globalization;
using Nightspire.Engine.Platform;

namespace Nightspire.Engine.Input;

/// <summary>
/// Scripted input for tests and replays: lines "FRAME NAME VALUE", where FRAME counts frames from 1, NAME is a
/// button (value 1 holds it from that frame until a 0 releases it) or an axis (a finite value from -1 to 1, kept
/// until changed). Blank lines and lines starting with '#' are skipped. A script file holds at most
/// <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class InputScript
{
    /// <summary>16 MiB: about two million lines, days of play at one line a frame.</summary>
    public const int MaxFileBytes = 16 << 20;

    private readonly List<Entry> entries;
    private int next;

    private InputScript(List<Entry> entries) => this.entries = entries;

    /// <summary>Reads a script file; one larger than <see cref="MaxFileBytes"/> is refused before it is all read.</summary>
    public static InputScript Load(string path, InputState input)
    {
        if (!BoundedTextFile.TryRead(path, MaxFileBytes, out string text))
            throw new FormatException($"{path}: an input script holds at most {MaxFileBytes >> 20} MiB");
        return Parse(text, path, input);
    }

    /// <summary>Reads a script; every line is checked against the names <paramref name="input"/> knows.</summary>
    public static InputScript Parse(string text, string source, InputState input)
    {
        var entries = new List<Entry>();
        // One string per name, however many lines use it.
        var names = new Dictionary<string, string>();
        int number = 0;
        FormatException Bad(string message) => new($"{source}:{number}: {message}");
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            number++;
            var line = raw.Trim();
            if (line.IsEmpty || line[0] == '#') continue;
            var parts = line.ToString().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3) throw Bad($"expected \"FRAME NAME VALUE\", got \"{line}\"");
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw Bad($"'{parts[0]}' is not a frame number");
            if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
                throw Bad($"'{parts[2]}' is not a finite number");
            if (!names.TryGetValue(parts[1], out string? name)) names[parts[1]] = name = parts[1];
            bool isButton = input.IsButton(name);
            if (isButton && value is not (0f or 1f)) throw Bad($"button '{name}' takes 1 or 0, got {parts[2]}");
            if (!isButton && !input.IsAxis(name)) throw Bad($"'{name}' is neither an input button nor an axis");
            if (!isButton && value is < -1f or > 1f) throw Bad($"axis '{name}' takes -1 to 1, got {parts[2]}");
            entries.Add(new Entry(frame, name, isButton, value));
        }
        // Stable, so lines for the same frame apply in file order.
        return new InputScript(entries.OrderBy(e => e.Frame).ToList());
    }

    /// <summary>Feeds every line due by <paramref name="frame"/> (the frame about to run) that has not been fed yet.</summary>
    public void Apply(InputState input, int frame)
    {
        for (; next < entries.Count && entries[next].Frame <= frame; next++)
        {
            var entry = entries[next];
            if (entry.IsButton) input.SetButton(entry.Name, entry.Value != 0f);
            else input.SetAxis(entry.Name, entry.Value);
        }
    }

    private readonly record struct Entry(int Frame, string Name, bool IsButton, float Value);
}
