using System.Runtime.InteropServices;

namespace Nightspire.Engine.Platform;

/// <summary>
/// Flushes a folder's entries to disk, so that a file just renamed into it keeps its new name through a power cut.
/// On Unix systems that is an fsync of the folder itself; Windows journals renames and has no such call, so there it
/// does nothing. A folder that cannot be opened is skipped: the rename has happened, only its durability is unsure.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int descriptor = Open(folder, ReadOnly);
        if (descriptor < 0) return;
        try
        {
            Sync(descriptor);
        }
        finally
        {
            Close(descriptor);
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
