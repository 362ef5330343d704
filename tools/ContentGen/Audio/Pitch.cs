/*
 * Turns note names into MIDI note numbers and those into hertz. Song checks pattern tokens with
 * TryParseNote, then adds the transpose to the parsed number before calling Frequency, while
 * ToneRenderer uses Ratio for arpeggio steps.
 */
namespace Nightspire.ContentGen.Audio;

/// <summary>Equal-tempered pitches: note names like "C4", "F#3" or "Bb5" (A4 = 440 Hz).</summary>
public static class Pitch
{
    private static readonly int[] Letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Ratio(double semitones) => Math.Pow(2, semitones / 12);

    public static double Frequency(int midiNote) => 440 * Ratio(midiNote - 69);

    public static bool TryParseNote(string text, out int midiNote)
    {
        midiNote = 0;
        if (text.Length < 2) return false;
        var letter = char.ToUpperInvariant(text[0]);
        if (letter < 'A' || letter > 'G') return false;
        var semitone = Letters[letter - 'A'];
        var rest = text[1..];
        if (rest.StartsWith('#')) { semitone++; rest = rest[1..]; }
        else if (rest.StartsWith('b')) { semitone--; rest = rest[1..]; }
        if (!int.TryParse(rest, out var octave) || octave < 0 || octave > 8) return false;
        // C4 gives (4 + 1) * 12 + 0 = 60, and A4 gives 60 + 9 = 69, which Frequency maps to 440
        // Hz.
        midiNote = (octave + 1) * 12 + semitone;
        return true;
    }
}
