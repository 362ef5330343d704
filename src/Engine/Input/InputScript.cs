using System.Globalization;

namespace Nightspire.Engine.Input;

/// <summary>
/// Scripted input for tests and replays: lines "FRAME NAME VALUE", where FRAME counts frames from 1, NAME is a
/// button (value 1 holds it from that frame until a 0 releases it) or an axis (value -1 to 1, kept until changed).
/// Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class InputScript
{
    private readonly List<Entry> entries;
    private int next;

    private InputScript(List<Entry> entries) => this.entries = entries;

    /// <summary>Reads a script; every line is checked against the names <paramref name="input"/> knows.</summary>
    public static InputScript Parse(string text, string source, InputState input)
    {
        var entries = new List<Entry>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string where = $"{source}:{i + 1}";
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3) throw new FormatException($"{where}: expected \"FRAME NAME VALUE\", got \"{line}\"");
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new FormatException($"{where}: '{parts[0]}' is not a frame number");
            if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
                throw new FormatException($"{where}: '{parts[2]}' is not a number");
            string name = parts[1];
            bool isButton = input.IsButton(name);
            if (isButton && value is not (0f or 1f)) throw new FormatException($"{where}: button '{name}' takes 1 or 0, got {parts[2]}");
            if (!isButton && !input.IsAxis(name)) throw new FormatException($"{where}: '{name}' is neither an input button nor an axis");
            if (!isButton && value is < -1f or > 1f) throw new FormatException($"{where}: axis '{name}' takes -1 to 1, got {parts[2]}");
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
