using Process = System.Diagnostics.Process;
using System.Globalization;
using Nightspire.Engine.Diagnostics;

namespace Nightspire.Engine.Platform;

/// <summary>
/// Writes a file so that a reader, in this process or another, sees the old contents or the new, never a part: the
/// bytes go to a temporary file of this write's own (NAME.PID-RANDOM.tmp beside the file), which is flushed to disk,
/// renamed over the file, and the folder is flushed after the rename so the new name survives a power cut.
/// </summary>
public static class AtomicFile
{
    public const string TemporaryExtension = ".tmp";

    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when nothing was written; the old file then stays.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string temporary = string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporaryExtension}");
        try
        {
            Directory.CreateDirectory(folder);
            // A new file only: never one already there, and never through a link planted at the name.
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        FolderSync.Flush(folder);
    }

    /// <summary>
    /// Removes the temporary files of the files matching <paramref name="pattern"/> in <paramref name="folder"/> that a
    /// run killed mid-write left behind: those of processes no longer running (another game may be writing its own).
    /// Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string folder, string pattern)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        foreach (string file in Directory.EnumerateFiles(folder, pattern + "*" + TemporaryExtension))
        {
            if (WriterOf(file) is { } writer && IsRunning(writer)) continue;
            if (TryDelete(file)) removed++;
        }
        return removed;
    }

    /// <summary>The process id in a temporary file's name; null for a name this class did not make.</summary>
    private static int? WriterOf(string temporary)
    {
        string name = Path.GetFileNameWithoutExtension(temporary);
        string stamp = name[(name.LastIndexOf('.') + 1)..];
        int dash = stamp.IndexOf('-');
        return dash > 0 && int.TryParse(stamp.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : null;
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"{path} left behind: {failure.Message}");
            return false;
        }
    }
}
