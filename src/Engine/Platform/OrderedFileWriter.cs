namespace Nightspire.Engine.Platform;

/// <summary>
/// Writes files through <see cref="AtomicFile"/> on one background worker, one after another in the order they were
/// asked for, so a frame never waits for a disk flush and a later write of a file never lands before an earlier one.
/// Failures are kept for the owner to report on its own thread (the engine log belongs to the game thread). Pending
/// writes are finished before the process ends normally.
/// </summary>
public sealed class OrderedFileWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Queue<(string Path, string FullPath, byte[] Bytes)> queue = new();
    private readonly Queue<(string Path, Exception Failure)> failures = new();
    private readonly Thread worker;
    private bool stopping;

    public OrderedFileWriter()
    {
        worker = new Thread(Run) { IsBackground = true, Name = "File writer" };
        worker.Start();
        AppDomain.CurrentDomain.ProcessExit += FinishAtExit;
    }

    /// <summary>Queues <paramref name="bytes"/> (kept as given: the caller hands them over) to replace <paramref name="path"/>.</summary>
    public void Enqueue(string path, byte[] bytes)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            queue.Enqueue((path, Path.GetFullPath(path), bytes));
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// The bytes of the newest write of <paramref name="path"/> still queued, or null when none is (the file on disk is
    /// then the newest): a read goes by them instead of waiting for the disk.
    /// </summary>
    public byte[]? Pending(string path)
    {
        string full = Path.GetFullPath(path);
        lock (gate)
        {
            byte[]? newest = null;
            // Case is ignored: on the file systems that fold it, two spellings are one file.
            foreach (var (_, queued, bytes) in queue)
            {
                if (string.Equals(queued, full, StringComparison.OrdinalIgnoreCase))
                    newest = bytes;
            }
            return newest;
        }
    }

    /// <summary>Waits until every queued write has landed or failed.</summary>
    public void WaitForAll()
    {
        lock (gate)
        {
            while (queue.Count > 0)
                Monitor.Wait(gate);
        }
    }

    /// <summary>The oldest failure not yet taken: the file's path and what went wrong; the old file stayed.</summary>
    public bool TryTakeFailure(out string path, out Exception failure)
    {
        lock (gate)
        {
            bool any = failures.TryDequeue(out var taken);
            (path, failure) = taken;
            return any;
        }
    }

    /// <summary>Finishes the pending writes, then stops the worker.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping)
                return;
            while (queue.Count > 0)
                Monitor.Wait(gate);
            stopping = true;
            Monitor.PulseAll(gate);
        }
        AppDomain.CurrentDomain.ProcessExit -= FinishAtExit;
        worker.Join();
    }

    private void FinishAtExit(object? sender, EventArgs e) => WaitForAll();

    private void Run()
    {
        while (true)
        {
            (string Path, string FullPath, byte[] Bytes) next;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                    Monitor.Wait(gate);
                if (queue.Count == 0)
                    return;
                // Left in the queue while it is written, so waiters see it as pending.
                next = queue.Peek();
            }
            Exception? failure = null;
            try
            {
                AtomicFile.Write(next.FullPath, next.Bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e;
            }
            lock (gate)
            {
                queue.Dequeue();
                if (failure is not null)
                    failures.Enqueue((next.Path, failure));
                Monitor.PulseAll(gate);
            }
        }
    }
}
