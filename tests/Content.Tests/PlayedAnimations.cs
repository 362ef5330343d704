/*
 * Loads a JSON table of animation states into entries, then compares those entries with a content
 * folder. Read flattens each entry's states into one list of names, so Problems need not know
 * whether a name was listed or came from an enumeration. Problems gathers messages in table order
 * for missing sets, states and templates, while malformed JSON or an absent required property
 * still throws.
 */
using System.Reflection;
using System.Text.Json;

namespace Nightspire.Content.Tests;

/// <summary>
/// The table of animation states that game code plays by name (played-animations.json). Each entry names an
/// animation set, the states played (listed, or the value names of an enumeration the code plays them by) and
/// the templates whose objects play them with that set.
/// </summary>
public sealed class PlayedAnimations
{
    public sealed record Entry(string Set, string PlayedBy, IReadOnlyList<string> States, IReadOnlyList<string> Templates);

    private PlayedAnimations(IReadOnlyList<Entry> entries) => Entries = entries;

    public IReadOnlyList<Entry> Entries { get; }

    public static PlayedAnimations Read(string file, Assembly gameAssembly)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        var entries = new List<Entry>();
        foreach (var item in document.RootElement.GetProperty("sets").EnumerateArray())
        {
            var states = new List<string>();
            // Both keys may be present: listed names come first and enumeration names are
            // appended. With neither, only the set file and the templates are checked.
            if (item.TryGetProperty("states", out var listed)) states.AddRange(listed.EnumerateArray().Select(s => s.GetString()!));
            if (item.TryGetProperty("statesOf", out var enumName))
            {
                // GetType needs the namespace-qualified name and returns null for an unknown one,
                // which becomes an error naming the table file.
                var type = gameAssembly.GetType(enumName.GetString()!)
                    ?? throw new InvalidOperationException($"{file}: no enumeration {enumName.GetString()} in {gameAssembly.GetName().Name}");
                states.AddRange(Enum.GetNames(type));
            }
            var templates = item.TryGetProperty("templates", out var t) ? t.EnumerateArray().Select(s => s.GetString()!).ToArray() : Array.Empty<string>();
            entries.Add(new Entry(item.GetProperty("set").GetString()!, item.GetProperty("playedBy").GetString()!, states, templates));
        }
        return new PlayedAnimations(entries);
    }

    /// <summary>Every state missing from its set, and every listed template that does not use the set.</summary>
    public IReadOnlyList<string> Problems(string contentRoot)
    {
        var problems = new List<string>();
        foreach (var entry in Entries)
        {
            string setPath = $"animations/{entry.Set}.anim.json";
            string setFile = Path.Combine(contentRoot, setPath);
            if (!File.Exists(setFile))
            {
                problems.Add($"{entry.PlayedBy} plays set '{entry.Set}', but content/{setPath} does not exist");
                // Skips the entry's states and templates too, so a missing set gives exactly one
                // message.
                continue;
            }
            using var set = JsonDocument.Parse(File.ReadAllText(setFile));
            var states = set.RootElement.GetProperty("states");
            // Property lookup is case-sensitive: 'idle' does not match a state 'Idle'.
            foreach (var state in entry.States)
                if (!states.TryGetProperty(state, out _)) problems.Add($"{entry.PlayedBy} plays '{state}', which content/{setPath} lacks");
            foreach (var template in entry.Templates)
            {
                string file = Path.Combine(contentRoot, "templates", template + ".json");
                if (!File.Exists(file)) problems.Add($"{entry.PlayedBy}: template '{template}' does not exist");
                else if (!UsesSet(File.ReadAllText(file), entry.Set))
                    problems.Add($"{entry.PlayedBy}: template '{template}' does not use content/{setPath}");
            }
        }
        return problems;
    }

    /// <summary>
    /// Searches the raw text instead of parsing it. For set Hero, either the quoted path
    /// "animations/Hero.anim.json" or a string starting with "anim:Hero/" counts. The opening quote
    /// and the text after the name keep Hero from matching a longer name such as HeroBig.
    /// </summary>
    private static bool UsesSet(string templateJson, string set) =>
        templateJson.Contains($"\"animations/{set}.anim.json\"", StringComparison.Ordinal)
        || templateJson.Contains($"\"anim:{set}/", StringComparison.Ordinal);
}
