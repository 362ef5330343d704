namespace Nightspire.Engine.UI;

/// <summary>Breaks a text into lines: at every "\n", and between words where a line would grow wider than allowed.</summary>
public static class TextLines
{
    /// <param name="measure">The width of a run of text in the font being drawn.</param>
    /// <param name="maxWidth">The widest a line may be; a single word wider than that keeps a line of its own.</param>
    public static void Break(string text, Func<string, float> measure, float maxWidth, bool wrap, List<string> into)
    {
        into.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                into.Add(paragraph);
                continue;
            }
            int start = 0, lastBreak = -1;
            for (int i = 0; i <= paragraph.Length; i++)
            {
                if (i < paragraph.Length && paragraph[i] != ' ') continue;
                if (lastBreak > start && measure(paragraph[start..i]) > maxWidth)
                {
                    into.Add(paragraph[start..lastBreak]);
                    start = lastBreak + 1;
                }
                lastBreak = i;
            }
            into.Add(paragraph[start..]);
        }
    }
}
