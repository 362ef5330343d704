namespace Nightspire.Engine.Content;

/// <summary>Finds the game's content folder: beside the executable, or in a parent folder while developing.</summary>
public static class ContentFolder
{
    public static string? Locate(string? startDirectory = null)
    {
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "templates")) || Directory.Exists(Path.Combine(candidate, "config"))) return candidate;
        }
        return null;
    }

    public static string Require(string? startDirectory = null) =>
        Locate(startDirectory) ?? throw new ContentException(
            $"no content folder (content/templates or content/config) found at or above {startDirectory ?? AppContext.BaseDirectory}");
}
