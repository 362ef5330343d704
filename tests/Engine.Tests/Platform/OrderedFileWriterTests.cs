/*
 * Checks a writer that takes file contents through Enqueue and lands them later, in order for each
 * path. The tests queue writes, call WaitForAll or Dispose to let them finish, and only then
 * compare the files on disk. Until that point a content may be either pending or on disk. A failed
 * write is collected with TryTakeFailure and does not hold up the others. The tests work in a
 * temporary folder that is new for each one.
 */
using System.Text;
using Nightspire.Engine.Platform;

namespace Nightspire.Engine.Tests.Platform;

public sealed class OrderedFileWriterTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "nightspire-ordered-" + Guid.NewGuid().ToString("N"));

    public OrderedFileWriterTests() => Directory.CreateDirectory(folder);

    private string PathOf(string name) => Path.Combine(folder, name);

    // Big and small writes alternate, so a write that overtook an earlier one would leave the earlier content.
    private static byte[] Version(int n) => Encoding.ASCII.GetBytes(n + new string('.', n % 2 == 0 ? 200_000 : 0));

    [Fact]
    public void TheNewestWriteOfAFileIsThePendingOneUntilItLandsAndWritesOfOneFileLandInOrder()
    {
        string save = PathOf("sceneId.dat"), other = PathOf("progress.dat");
        using var writer = new OrderedFileWriter();
        // The two paths are interleaved, so order has to hold for each file while writes of
        // another come between.
        for (int n = 0; n <= 30; n++)
        {
            writer.Enqueue(save, Version(n));
            writer.Enqueue(other, Version(100 + n));
        }

        // Until the last write has landed it is the pending one; once none is pending the file holds it.
        Assert.Equal(Version(30), writer.Pending(save) ?? File.ReadAllBytes(save));
        writer.WaitForAll();
        Assert.Null(writer.Pending(save));
        Assert.Equal(Version(30), File.ReadAllBytes(save));
        Assert.Equal(Version(130), File.ReadAllBytes(other));
        // Exactly two files are expected, so a temporary file left behind would fail here;
        // "progress.dat" sorts before "sceneId.dat".
        Assert.Equal([other, save], Directory.GetFiles(folder).Order());
        Assert.False(writer.TryTakeFailure(out _, out _));
    }

    [Fact]
    public void AFailedWriteIsKeptForItsOwnerAndTheWritesAfterItStillLand()
    {
        // The name fits, but not with the temporary file's suffix after it.
        string failing = PathOf(new string('s', 230) + ".dat"), next = PathOf("records.dat");
        // Old content is put there first to show that a failed write leaves the target as it was.
        File.WriteAllText(failing, "old");
        using var writer = new OrderedFileWriter();

        writer.Enqueue(failing, "new"u8.ToArray());
        writer.Enqueue(next, "later"u8.ToArray());
        writer.WaitForAll();

        Assert.True(writer.TryTakeFailure(out string path, out var failure));
        Assert.Equal(failing, path);
        Assert.IsAssignableFrom<IOException>(failure);
        // Taking a failure removes it, so the second call finds none.
        Assert.False(writer.TryTakeFailure(out _, out _));
        Assert.Equal(("old", "later"), (File.ReadAllText(failing), File.ReadAllText(next)));
    }

    [Fact]
    public void DisposingFinishesEveryPendingWriteAndRefusesNewOnes()
    {
        var writer = new OrderedFileWriter();
        // 2 * n is even, so all eight contents are the big kind, which makes it likelier that some
        // are still pending at Dispose.
        for (int n = 0; n < 8; n++)
            writer.Enqueue(PathOf($"door{n}.dat"), Version(2 * n));

        writer.Dispose();

        for (int n = 0; n < 8; n++)
            Assert.Equal(Version(2 * n), File.ReadAllBytes(PathOf($"door{n}.dat")));
        Assert.Empty(Directory.GetFiles(folder, "*" + AtomicFile.TemporaryExtension));
        Assert.Throws<ObjectDisposedException>(() => writer.Enqueue(PathOf("late.dat"), [1]));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
