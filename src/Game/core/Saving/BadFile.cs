namespace Nightspire.Game.Core.Saving;

/// <summary>
/// Keeps a file whose content is bad beside the good ones for inspection, every copy of it: NAME.corrupt, then
/// NAME.2.corrupt, NAME.3.corrupt and so on. The next write under the name starts afresh.
/// </summary>
internal static class BadFile
{
    public const string Extension = ".corrupt";

    /// <summary>Moves the file aside; the text says where it went, or why it stayed.</summary>
    public static string SetAside(string path)
    {
        string keptAs = path + Extension;
        for (int copy = 2; File.Exists(keptAs) || Directory.Exists(keptAs); copy++)
            keptAs = $"{path}.{copy}{Extension}";
        try
        {
            File.Move(path, keptAs);
            return "kept as " + keptAs;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it as {keptAs}: {failure.Message}";
        }
    }
}
