/*
 * Checks the in-memory Log: how many lines and errors it keeps, whom it tells, and what Clear
 * resets. Plain lines and errors have separate limits, and the error count and the LineWritten
 * event are bound by neither. The frame number comes from a delegate passed to the constructor.
 */
using Nightspire.Engine.Diagnostics;

namespace Nightspire.Engine.Tests.Diagnostics;

public class LogTests
{
    /// <summary>
    /// With room for four lines, 3 writes leave it part full, 4 fill it, 5 push out "0", and 11
    /// push out seven lines and leave "7" to "10".
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "0", "1", "2" })]
    [InlineData(4, new[] { "0", "1", "2", "3" })]
    [InlineData(5, new[] { "1", "2", "3", "4" })]
    [InlineData(11, new[] { "7", "8", "9", "10" })]
    public void MemoryKeepsTheLatestLinesInOrder(int written, string[] kept)
    {
        var log = new Log(() => 0, linesKept: 4);
        for (int i = 0; i < written; i++) log.Write(i.ToString());

        Assert.Equal(kept, log.Lines.Select(l => l.Text));
        // Indexing is checked apart from enumeration, as both must start at the oldest kept line.
        // The index equal to Count must throw even when space is left, as after 3 writes.
        Assert.Equal(kept, Enumerable.Range(0, log.Lines.Count).Select(i => log.Lines[i].Text));
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[log.Lines.Count]);
    }

    [Fact]
    public void AnErrorOutlivesAFloodOfPlainLinesAndEveryErrorIsCounted()
    {
        var log = new Log(() => 0, linesKept: 3, errorsKept: 2);
        log.WriteError("first");
        log.WriteError("second");
        log.WriteError("third");
        // Ten plain lines push the errors out of the three-line memory, yet the separate error
        // list still holds the latest two, and the count stays at three.
        for (int i = 0; i < 10; i++) log.Write("plain " + i);

        Assert.Equal(new[] { "second", "third" }, log.Errors);
        Assert.Equal(3, log.ErrorCount);
        Assert.DoesNotContain(log.Lines, l => l.IsError);
    }

    [Fact]
    public void EveryLineReachesTheListenersEvenWhenMemoryDropsIt()
    {
        int frame = 0;
        var log = new Log(() => frame, linesKept: 1);
        var heard = new List<LogLine>();
        log.LineWritten += heard.Add;
        log.Write("a");
        frame = 7;
        log.WriteError("b");
        log.Write("c");

        // LogLine compares by value: text, error flag, frame. The frame is read at the moment of
        // writing, so "a" has 0 and the later two have 7.
        Assert.Equal(new[] { new LogLine("a", false, 0), new LogLine("b", true, 7), new LogLine("c", false, 7) }, heard);
        Assert.Equal("c", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void ClearForgetsLinesErrorsAndTheCount()
    {
        var log = new Log(() => 0, linesKept: 2);
        log.Write("a");
        log.WriteError("b");
        // The third line in a two-line memory means that Clear is tried after old lines have
        // already been dropped, and "d" must then stand alone.
        log.WriteError("c");
        log.Clear();
        log.Write("d");

        Assert.Equal(new[] { "d" }, log.Lines.Select(l => l.Text));
        Assert.Empty(log.Errors);
        Assert.Equal(0, log.ErrorCount);
    }
}
