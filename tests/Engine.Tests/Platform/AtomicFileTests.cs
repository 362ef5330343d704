/*
 * Checks that AtomicFile.Write replaces a file in one piece, whether links, failures or rival
 * writers are involved, and that RemoveLeftovers clears away abandoned temporary files. Each test
 * case works in a temporary folder of its own, made by the constructor and deleted by Dispose, so
 * listing that folder shows exactly what a write left behind.
 */
using Nightspire.Engine.Platform;

namespace Nightspire.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "nightspire-atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(folder);

    private string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void ALinkPlantedAtATemporaryNameOrTheFileIsNeverWrittenThrough()
    {
        string victim = PathOf("victim"), save = PathOf("sceneId.dat"), other = PathOf("progress.dat");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(save + AtomicFile.TemporaryExtension, victim);
        File.CreateSymbolicLink(other, victim);

        AtomicFile.Write(save, "new"u8);
        AtomicFile.Write(other, "newer"u8);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(("new", "newer"), (File.ReadAllText(save), File.ReadAllText(other)));
        // The link itself must have been replaced by a regular file.
        Assert.Null(new FileInfo(other).LinkTarget);
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWholeAndNoTemporaryFile()
    {
        // The name fits, but not with the temporary file's suffix after it.
        string path = PathOf(new string('s', 230) + ".dat");
        File.WriteAllText(path, "old");

        // ThrowsAny also accepts subclasses of IOException, which a name that is too long may
        // cause.
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, "new"u8));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void WritersRacingOnOneFileNeverShowAReaderAPartOfOne()
    {
        string path = PathOf("gameSessionData.dat");
        // The file exists before the threads start, so the reader has something to open from its
        // first pass.
        AtomicFile.Write(path, Contents(0));
        var seen = new HashSet<string>();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var writers = Enumerable.Range(1, 4).Select(writer => new Thread(() =>
        {
            // An exception that escapes a thread would end the whole test process, so failures are
            // collected and asserted after the join.
            try
            {
                for (int i = 0; i < 100; i++) AtomicFile.Write(path, Contents(writer));
            }
            catch (IOException e)
            {
                failures.Add(e.Message);
            }
        })).ToArray();
        foreach (var writer in writers) writer.Start();

        while (writers.Any(w => w.IsAlive))
        {
            byte[] read = File.ReadAllBytes(path);
            // Each writer fills its 4096 bytes with its own number, so a wrong length or two
            // different values give away a partial or mixed file.
            seen.Add(read.Length == 4096 && read.All(b => b == read[0]) ? "whole" : $"{read.Length} bytes, mixed");
        }

        foreach (var writer in writers) writer.Join();
        Assert.Empty(failures);
        Assert.Equal(["whole"], seen);
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    /// <summary>
    /// The number after the file name is a process id. int.MaxValue stands for a run that has ended
    /// and is removed, while this process's own id is kept. Names that don't fit *.dat plus a
    /// temporary suffix stay as well.
    /// </summary>
    public static TheoryData<string, bool> Leftovers => new()
    {
        { "sceneId.dat.tmp", false },
        { $"sceneId.dat.{int.MaxValue}-0123abcd.tmp", false },
        { $"records.dat.{Environment.ProcessId}-0123abcd.tmp", true },
        { "sceneId.dat", true },
        { "settings.json.1-0123abcd.tmp", true },
        { "notes.tmp", true },
    };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void OnlyTheTemporaryFilesOfRunsThatEndedAreRemoved(string name, bool kept)
    {
        File.WriteAllText(PathOf(name), "x");

        int removed = AtomicFile.RemoveLeftovers(folder, "*.dat");

        Assert.Equal((kept, kept ? 0 : 1), (File.Exists(PathOf(name)), removed));
    }

    private static byte[] Contents(int writer) => Enumerable.Repeat((byte)writer, 4096).ToArray();

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
