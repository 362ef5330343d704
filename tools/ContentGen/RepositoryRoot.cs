namespace Nightspire.ContentGen;

/// <summary>Finds the repository: the nearest folder at or above a start folder that holds Nightspire.sln.</summary>
public static class RepositoryRoot
{
    public static string Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Nightspire.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Nightspire.sln in {start} or any folder above it");
    }
}
