using System.Text;

namespace Nightspire.Engine.Platform;

/// <summary>
/// Reads a text file (UTF-8, or as its byte order mark says) only if it is no larger than a limit. The limit is kept
/// while reading, not taken from the file's length, so a device or a file still growing cannot run memory out. The
/// file stays open to writers renaming a new one over it.
/// </summary>
public static class BoundedTextFile
{
    /// <summary>False, with no text, when the file holds more than <paramref name="maxBytes"/> bytes.</summary>
    public static bool TryRead(string path, int maxBytes, out string text)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        var bytes = new byte[LengthHint(file, maxBytes) + 1];
        int read = 0;
        for (int n; (n = file.Read(bytes, read, bytes.Length - read)) > 0;)
        {
            read += n;
            if (read > maxBytes)
            {
                text = "";
                return false;
            }
            if (read == bytes.Length) Array.Resize(ref bytes, (int)System.Math.Min((long)bytes.Length * 2, maxBytes + 1L));
        }
        using var reader = new StreamReader(new MemoryStream(bytes, 0, read), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    /// <summary>A first buffer size: the file's length where it has one (devices report 0), never above the limit.</summary>
    private static int LengthHint(FileStream file, int maxBytes) =>
        (int)System.Math.Min(file.CanSeek ? System.Math.Max(file.Length, 4096) : 4096, maxBytes);
}
