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

        Assert.NotEmpty(result.Output.Written);
        foreach (var file in result.Output.Written)
        {
            var committed = Path.Combine(RepositoryFixture.Content, file);
            Assert.True(File.Exists(committed), $"content/{file} is generated but not committed; run ContentGen");
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp, file))),
                $"content/{file} differs from what ContentGen makes of art/; run ContentGen and commit");
        }

        var stale = OutputFolder.Strays(RepositoryFixture.Content, ContentGenerator.OwnedFolders, result.Output.Written);
        Assert.True(stale.Count == 0, $"content/{stale.FirstOrDefault()} is in a generated folder but no source makes it");
    }
}
