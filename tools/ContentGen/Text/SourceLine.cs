/*
 * Gives parsers typed access to the words of one line, with the keyword at index 0 and its values
 * from index 1. Word, the number readers and Pairs report bad input through Error, which puts the
 * file and line number before the message. Numbers parse with the invariant culture, so 1.5 does
 * not depend on the machine's locale.
 */
using System.Globalization;

namespace Nightspire.ContentGen.Text;

/// <summary>One meaningful line of a source file, split into whitespace-separated words.</summary>
public sealed class SourceLine(string file, int number, string text)
{
    public string File { get; } = file;
    public int LineNumber { get; } = number;
    public string Text { get; } = text;
    public string[] Words { get; } = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Needs at least one word; SourceReader sees to that by dropping blank lines.
    /// </summary>
    public string Keyword => Words[0];

    public ContentException Error(string message) => ContentException.At(File, LineNumber, message);

    public string Word(int index) =>
        index < Words.Length ? Words[index] : throw Error($"'{Keyword}' needs at least {index} value(s)");

    public double Number(int index) => ParseNumber(Word(index));

    public int Integer(int index) =>
        int.TryParse(Word(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error($"'{Word(index)}' is not a whole number");

    public double ParseNumber(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error($"'{word}' is not a number");

    /// <summary>Reads "key value key value ..." from the given word on, for recipe-style lines.</summary>
    public Dictionary<string, string> Pairs(int from)
    {
        // An even count guarantees that Words[i + 1] exists below: from 1, five words leave two
        // pairs, while four leave three words and fail.
        if ((Words.Length - from) % 2 != 0) throw Error("settings must come in 'name value' pairs");
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = from; i < Words.Length; i += 2)
            if (!pairs.TryAdd(Words[i], Words[i + 1])) throw Error($"setting '{Words[i]}' is given twice");
        return pairs;
    }
}
