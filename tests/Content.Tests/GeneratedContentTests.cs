/*
 * Guards the generated part of the content folder in two ways. The first test generates everything
 * from the art folder into a temporary folder, compares each file with the committed one, and then
 * looks for leftovers. The second searches the text of content and source for a mention of each
 * committed WAV file. xUnit makes a new instance per test, so each gets its own temporary folder,
 * which Dispose deletes.
 */
using Nightspire.ContentGen;
using Nightspire.ContentGen.Output;

namespace Nightspire.Content.Tests;

public sealed class GeneratedContentTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("nightspire-content-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void GeneratingAgainReproducesCommittedContentByteForByte()
    {
        var result = ContentGenerator.Generate(RepositoryFixture.Art, temp);

        // An empty run would skip the loop below and compare nothing.
        Assert.NotEmpty(result.Output.Written);
        foreach (var file in result.Output.Written)
        {
            var committed = Path.Combine(RepositoryFixture.Content, file);
            Assert.True(File.Exists(committed), $"content/{file} is generated but not committed; run ContentGen");
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp, file))),
                $"content/{file} differs from what ContentGen makes of art/; run ContentGen and commit");
        }

        // The loop only goes from generated files to committed ones; this goes the other way and
        // finds files in the generator's folders that this run did not write.
        var stale = OutputFolder.Strays(RepositoryFixture.Content, ContentGenerator.OwnedFolders, result.Output.Written);
        Assert.True(stale.Count == 0, $"content/{stale.FirstOrDefault()} is in a generated folder but no source makes it");
    }

    /// <summary>A generated sound or tune that no template, map or code names is dead weight in every build.</summary>
    [Fact]
    public void EveryGeneratedSoundIsPlayedSomewhere()
    {
        // Holds whole file texts, searched as plain text and not parsed, so a sound counts as used
        // only where its full path is written out; a path joined together at run time is not
        // found.
        var users = new List<string>();
        foreach (var pattern in new[] { "*.json", "*.tmj" })
            users.AddRange(Directory.EnumerateFiles(RepositoryFixture.Content, pattern, SearchOption.AllDirectories).Select(File.ReadAllText));
        users.AddRange(Directory.EnumerateFiles(Path.Combine(RepositoryFixture.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")).Select(File.ReadAllText));

        var unheard = Directory.EnumerateFiles(Path.Combine(RepositoryFixture.Content, "audio"), "*.wav", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(RepositoryFixture.Content, f).Replace('\\', '/'))
            // Templates and code name "audio/sfx/NAME.wav"; maps name it from their own folder, "../audio/...".
            .Where(sound => !users.Any(text => text.Contains('"' + sound + '"', StringComparison.Ordinal)
                || text.Contains("/" + sound + '"', StringComparison.Ordinal)))
            .ToList();
        Assert.True(unheard.Count == 0, "never played: " + string.Join(", ", unheard));
    }
}
