using Nightspire.ContentGen;

namespace Nightspire.Content.Tests;

/// <summary>Paths of the repository the tests run in.</summary>
public static class RepositoryFixture
{
    public static string Root { get; } = RepositoryRoot.Find(AppContext.BaseDirectory);
    public static string Art => Path.Combine(Root, "art");
    public static string Content => Path.Combine(Root, "content");
}
