namespace Nightspire.ContentGen.Output;

/// <summary>
/// The folder the generator writes into. It remembers what it wrote so that files left over from
/// renamed or removed sources can be found and deleted.
/// </summary>
public sealed class OutputFolder(string root)
{
    private readonly SortedSet<string> written = new(StringComparer.Ordinal);

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>Content paths written so far, with '/' separators.</summary>
    public IReadOnlyCollection<string> Written => written;

    public void Write(string contentPath, byte[] bytes)
    {
        if (!written.Add(contentPath)) throw new InvalidOperationException($"{contentPath} is generated twice");
        var path = Path.Combine(Root, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Files under the given folders that this run did not write, as content paths.</summary>
    public IReadOnlyList<string> Strays(IEnumerable<string> folders) => Strays(Root, folders, written);

    /// <summary>Files under <paramref name="folders"/> of <paramref name="root"/> that are not in <paramref name="expected"/>.</summary>
    public static IReadOnlyList<string> Strays(string root, IEnumerable<string> folders, IReadOnlyCollection<string> expected) =>
        folders
            .Select(f => Path.Combine(root, f))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories))
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !expected.Contains(p))
            .Order(StringComparer.Ordinal)
            .ToList();
}
