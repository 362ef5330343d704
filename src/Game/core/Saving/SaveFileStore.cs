using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Platform;

namespace Nightspire.Game.Core.Saving;

/// <summary>
/// The save files of one game folder: one file per id. Writes replace a file only once the new
/// one is wholly on disk; a file whose content is bad is set aside and reads as none. The bytes are made at the
/// call, so a file holds the state of that moment; the disk work is done by one ordered background writer.
/// </summary>
internal sealed class SaveFileStore(string gamePath) : IDisposable
{
    public const string FileExtension = ".dat";

    // Far beyond any save the game writes; a larger file is not ours and is never loaded whole.
    private const long MaxFileBytes = 16L << 20;

    // Ids come from level data; whatever one holds must stay a plain file name in the game folder,
    // on every platform the files may be copied to.
    private static readonly char[] ForbiddenIdCharacters =
        [.. Path.GetInvalidFileNameChars(), .. "<>:\"/\\|?*", .. Enumerable.Range(0, 32).Select(code => (char)code)];

    // Windows opens these as devices whatever extension follows: "CON.dat" is the console, not a file.
    private static readonly string[] DeviceNames =
        ["CON", "PRN", "AUX", "NUL", .. Enumerable.Range(1, 9).SelectMany(n => new[] { "COM" + n, "LPT" + n })];

    // One file of each kind the game writes.
    internal static readonly object[] WarmUpSamples =
    [
        new SceneData(), new ProgressData(), new GameSessionData(), new RecordData(), new List<RecordData> { new() }, new DoorData(),
        new HeroData { currentPosition = new SerializableVector3(default) }, new SerializableVector3(default),
    ];

    private readonly OrderedFileWriter writer = new();

    public string GamePath { get; } = gamePath;

    public string PathOf(string id) => GamePath + id + FileExtension;

    /// <summary>
    /// Queues <paramref name="data"/> under <paramref name="id"/>; false, with an error line, when it cannot be saved.
    /// A disk failure comes later, as an error line from <see cref="ReportFailures"/>.
    /// </summary>
    public bool Write(string id, object? data)
    {
        if (!IsSafeId(id))
            return false;
        byte[] bytes;
        try
        {
            bytes = SaveFileWriter.Write(data ?? throw new NotSupportedException("there is no state to save"));
        }
        catch (NotSupportedException unsupported)
        {
            Debug.LogError($"Error SAVE DATA NOT SUPPORTED -> {id}: {unsupported.Message}");
            return false;
        }

        string path = PathOf(id);
        Debug.Log(path);
        writer.Enqueue(path, bytes);
        return true;
    }

    /// <summary>
    /// Encodes and decodes a file of each kind in memory on a worker thread. The first save and the first read of a
    /// run would otherwise compile the message codec (a library that comes without precompiled code) inside the frame
    /// of a floor switch: 5 to 20 ms.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        foreach (object sample in WarmUpSamples)
            SaveFileReader.Read(SaveFileWriter.Write(sample));
    });

    /// <summary>Waits for every queued write, then reports the failures.</summary>
    public void WaitForWrites()
    {
        writer.WaitForAll();
        ReportFailures();
    }

    /// <summary>Writes an error line for each write that failed since the last call; the old file stayed.</summary>
    public void ReportFailures()
    {
        while (writer.TryTakeFailure(out string path, out var failure))
            Debug.LogError($"Error SAVE FILE NOT WRITTEN -> {path}: {failure.Message}");
    }

    /// <summary>Finishes the queued writes and reports their failures.</summary>
    public void Dispose()
    {
        writer.Dispose();
        ReportFailures();
    }

    /// <summary>
    /// The record stored under <paramref name="id"/>, or null when there is none or it cannot be read. Only a file
    /// whose content is bad is set aside; one that cannot be opened for the moment is left as it is.
    /// </summary>
    public object? Read(string id)
    {
        if (!IsSafeId(id))
            return null;
        string path = PathOf(id);
        Debug.Log(path);
        ReportFailures();
        // A save still on its way to the disk is the newest data; the bytes are the store's own.
        if (writer.Pending(path) is { } queued)
            return SaveFileReader.Read(queued);
        if (!File.Exists(path))
            return null;
        byte[] bytes;
        try
        {
            // Opened so that another game sharing the folder can still rename its new file over this one.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            long length = file.Length;
            if (length > MaxFileBytes)
            {
                file.Dispose();
                SetAside(path, $"{length} bytes is too large for a save file");
                return null;
            }
            bytes = new byte[length];
            file.ReadExactly(bytes);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Error SAVE FILE NOT READ -> {path}: {failure.Message}; it is left as it is");
            return null;
        }
        try
        {
            return SaveFileReader.Read(bytes);
        }
        // The file is outside input and the decoder's failures are many; any of them means bad content.
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            SetAside(path, failure.Message);
            return null;
        }
    }

    /// <summary>The record stored under <paramref name="id"/> if it is a <typeparamref name="T"/>, else null.</summary>
    public T? Read<T>(string id) where T : class
    {
        object? data = Read(id);
        if (data is null or T)
            return (T?)data;
        SetAside(PathOf(id), $"holds {data.GetType().FullName}, not {typeof(T).FullName}");
        return null;
    }

    /// <summary>Removes the temporary files that a run killed in the middle of a write left; returns how many.</summary>
    public int RemoveLeftovers() => AtomicFile.RemoveLeftovers(GamePath, "*" + FileExtension);

    /// <summary>Deletes every file in the game folder, if there is one; the folder stays.</summary>
    public void DeleteAll()
    {
        // A queued write landing afterwards would bring a deleted file back.
        WaitForWrites();
        if (!Directory.Exists(GamePath))
            return;
        foreach (string file in Directory.GetFiles(GamePath))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Error SAVE FILE NOT DELETED -> {file}: {failure.Message}");
            }
        }
    }

    private static bool IsSafeId(string? id)
    {
        if (!string.IsNullOrEmpty(id) && id.IndexOfAny(ForbiddenIdCharacters) < 0 && !id.Contains("..", StringComparison.Ordinal)
            && !DeviceNames.Contains(id.Split('.')[0].TrimEnd(' '), StringComparer.OrdinalIgnoreCase))
            return true;
        Debug.LogError($"Error SAVE ID REJECTED -> \"{id}\"");
        return false;
    }

    private static void SetAside(string path, string reason) =>
        Debug.LogError($"Error SAVE FILE UNREADABLE -> {path}: {reason}; {BadFile.SetAside(path)}");
}
