/*
 * Keeps the latest log lines in a fixed array, where start marks the oldest and Count how many
 * slots are in use.
 */
namespace Nightspire.Engine.Diagnostics;

/// <summary>The last lines added, oldest first, up to a fixed count: a ring that drops the oldest line when full.</summary>
internal sealed class LineTail : IReadOnlyList<LogLine>
{
    private readonly LogLine[] ring;
    private int start;

    public LineTail(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new LogLine[capacity];
    }

    public int Count { get; private set; }

    /// <summary>
    /// The uint cast turns a negative index into a huge one, so one comparison checks both ends.
    /// </summary>
    public LogLine this[int index] =>
        (uint)index < (uint)Count ? ring[(start + index) % ring.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(LogLine line)
    {
        if (Count < ring.Length)
        {
            ring[(start + Count++) % ring.Length] = line;
            return;
        }
        // When full, the new line replaces the oldest: with capacity 3, adding D to A, B, C leaves
        // B, C, D.
        ring[start] = line;
        start = (start + 1) % ring.Length;
    }

    public void Clear()
    {
        // Emptying the slots also releases the lines' texts.
        Array.Clear(ring);
        start = Count = 0;
    }

    public IEnumerator<LogLine> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
