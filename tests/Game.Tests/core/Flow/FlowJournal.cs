using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Tests.Core.Flow;

/// <summary>What the stand-ins saw, with the game time of each entry; kept across loads.</summary>
public sealed class FlowJournal : Component
{
    public readonly List<(float Time, string Entry)> entries = new();

    /// <summary>
    /// Without a journal in the scene the entry is silently dropped.
    /// </summary>
    public static void Note(string entry) => Find.First<FlowJournal>()?.entries.Add((Time.Now, entry));

    public bool Has(string entry) => entries.Exists(e => e.Entry == entry);

    /// <summary>
    /// Gives the first match; a failed Find returns a default tuple whose Entry is null, which
    /// leads to the throw.
    /// </summary>
    public float TimeOf(string entry) => entries.Find(e => e.Entry == entry) is { Entry: not null } found
        ? found.Time
        : throw new InvalidOperationException($"no journal entry '{entry}' in: {string.Join(" | ", Entries)}");

    public IEnumerable<string> Entries => entries.Select(e => e.Entry);
}
