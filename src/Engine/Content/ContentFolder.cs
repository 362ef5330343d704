namespace Nightspire.Engine.Content;

/// <summary>Finds the game's content folder: beside the executable, or in a parent folder while developing.</summary>
public static class ContentFolder
{
    public static string? Locate(string? startDirectory = null)
    {
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (IsContentFolder(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Whether <paramref name="folder"/> looks like a content folder: it holds templates/ or config/.</summary>
    public static bool IsContentFolder(string folder) =>
        Directory.Exists(Path.Combine(folder, "templates")) || Directory.Exists(Path.Combine(folder, "config"));

    public static string Require(string? startDirectory = null) =>
        Locate(startDirectory) ?? throw new ContentException(
            $"no content folder (content/templates or content/config) found at or above {startDirectory ?? AppContext.BaseDirectory}");
}
