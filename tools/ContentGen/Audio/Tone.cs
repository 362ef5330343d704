using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Audio;

/// <summary>
/// How one voice sounds: its waveform, envelope and modulations. Read from "WAVE key value ..." with the
/// keys duty, dutyend, attack, decay, sustain, release, volume, vibrato (Hz), vibdepth (semitones),
/// vibdelay (s), smooth (0..1 low-pass, 1 = off), arp (semitones, "0,4,7") and arpstep (s).
/// </summary>
public sealed record Tone(
    Waveform Waveform,
    double Duty,
    double DutyEnd,
    Envelope Envelope,
    double Volume,
    double VibratoRate,
    double VibratoDepth,
    double VibratoDelay,
    double Smooth,
    IReadOnlyList<int> Arpeggio,
    double ArpeggioStep)
{
    /// <summary>Reads the tone from the line's words and takes its keys out of <paramref name="settings"/>.</summary>
    public static Tone Parse(SourceLine line, string waveformWord, Dictionary<string, string> settings)
    {
        if (!Enum.TryParse<Waveform>(waveformWord, ignoreCase: true, out var waveform) || !Enum.IsDefined(waveform))
            throw line.Error($"unknown waveform '{waveformWord}' (square, triangle, saw or noise)");
        double Take(string key, double fallback)
        {
            if (!settings.Remove(key, out var text)) return fallback;
            return line.ParseNumber(text);
        }
        var duty = Take("duty", 0.5);
        var arpeggio = settings.Remove("arp", out var arp)
            ? arp.Split(',').Select(s => (int)line.ParseNumber(s)).ToArray()
            : [];
        return new Tone(
            waveform,
            duty,
            Take("dutyend", duty),
            new Envelope(Take("attack", 0.002), Take("decay", 0.1), Take("sustain", 0.6), Take("release", 0.05)),
            Take("volume", 1),
            Take("vibrato", 0),
            Take("vibdepth", 0),
            Take("vibdelay", 0),
            Take("smooth", 1),
            arpeggio,
            Take("arpstep", 0.05));
    }

    public static void RejectLeftovers(SourceLine line, Dictionary<string, string> settings)
    {
        if (settings.Count > 0) throw line.Error($"unknown setting '{settings.Keys.First()}'");
    }
}
