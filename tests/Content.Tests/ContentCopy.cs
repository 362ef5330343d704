namespace Nightspire.Content.Tests;

/// <summary>A temporary copy of some folders of the content folder, for trying out spoilt files beside real ones.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy(params string[] folders)
    {
        foreach (var folder in folders)
            foreach (var file in Directory.EnumerateFiles(Path.Combine(GameContent.Root, folder), "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(Root, Path.GetRelativePath(GameContent.Root, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
    }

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
