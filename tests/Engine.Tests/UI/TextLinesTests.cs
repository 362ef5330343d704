/*
 * Checks how TextLines.Break splits text into lines, given a function that measures widths, so no
 * font is needed.
 */
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Tests.UI;

public class TextLinesTests
{
    // Every character one pixel wide: widths are lengths.
    private static readonly Func<string, float> Monospace = s => s.Length;

    /// <summary>
    /// "Do you want" is exactly 11 wide and fits. A word wider than the limit stays whole. The
    /// space at a wrap is dropped, but one after a newline is kept. Empty text still gives one
    /// empty line.
    /// </summary>
    [Theory]
    [InlineData("Do you want to exit?", 11f, true, new[] { "Do you want", "to exit?" })]
    [InlineData("Time: 01:05\n Deaths: 3", 40f, true, new[] { "Time: 01:05", " Deaths: 3" })]
    [InlineData("a b c d", 1f, true, new[] { "a", "b", "c", "d" })]
    [InlineData("unbreakable word", 4f, true, new[] { "unbreakable", "word" })]
    [InlineData("no wrapping here", 4f, false, new[] { "no wrapping here" })]
    [InlineData("", 10f, true, new[] { "" })]
    public void LinesBreakAtNewlinesAndBetweenWordsThatWouldOverrun(string text, float width, bool wrap, string[] expected)
    {
        var lines = new List<string>();
        TextLines.Break(text, Monospace, width, wrap, lines);
        Assert.Equal(expected, lines);
    }
}
