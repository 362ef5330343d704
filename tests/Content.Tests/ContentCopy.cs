namespace Nightspire.Content.Tests;

/// <summary>A temporary copy of some folders of a content folder (the game's unless told), for trying out spoilt files beside real ones.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy(params string[] folders) : this(GameContent.Root, (IEnumerable<string>)folders) { }

    private ContentCopy(string source, IEnumerable<string> folders)
    {
        foreach (var folder in folders)
            foreach (var file in Directory.EnumerateFiles(Path.Combine(source, folder), "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(Root, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
    }

    /// <summary>A copy of some folders of the content folder at <paramref name="source"/>.</summary>
    public static ContentCopy From(string source, params string[] folders) => new(source, folders);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "nightspire-copy-" + Guid.NewGuid().ToString("N"));

    public void Write(string contentPath, string text)
    {
        string file = Path.Combine(Root, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
