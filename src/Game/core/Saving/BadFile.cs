namespace Nightspire.Game.Core.Saving;

/// <summary>
/// Keeps a file whose content is bad beside the good ones for inspection, every copy of it: NAME.corrupt, then
/// NAME.2.corrupt, NAME.3.corrupt and so on. The next write under the name starts afresh.
/// </summary>
internal static class BadFile
{
    public const string Extension = ".corrupt";

    /// <summary>Moves the file aside; the text says where it went, or why it stayed.</summary>
    public static string SetAside(string path) => Keep(path, File.Move);

    /// <summary>Keeps a copy of a file that is still used, in part; the text says where it went, or why it did not.</summary>
    public static string KeepCopy(string path) => Keep(path, (from, to) => File.Copy(from, to));

    private static string Keep(string path, Action<string, string> keep)
    {
        string keptAs = path + Extension;
        for (int copy = 2; File.Exists(keptAs) || Directory.Exists(keptAs); copy++)
            keptAs = $"{path}.{copy}{Extension}";
        try
        {
            keep(path, keptAs);
            return "kept as " + keptAs;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it as {keptAs}: {failure.Message}";
        }
    }
}
