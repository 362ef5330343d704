namespace Nightspire.ContentGen.Audio;

/// <summary>Plays one tone into a mix buffer, optionally wrapping past the end (for seamless loops).</summary>
public static class ToneRenderer
{
    /// <param name="pitch">base frequency in Hz at a time in seconds from the tone's start</param>
    /// <param name="held">seconds until release starts</param>
    public static void Render(Tone tone, Func<double, double> pitch, double held, float[] mix, int offset, bool wrap)
    {
        var oscillator = new Oscillator(tone.Waveform);
        var total = held + tone.Envelope.Release;
        var count = (int)Math.Ceiling(total * WavFile.SampleRate);
        var smoothed = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = offset + i;
            if (wrap) index %= mix.Length;
            else if (index >= mix.Length) break;

            var t = (double)i / WavFile.SampleRate;
            var frequency = pitch(t) * ArpeggioRatio(tone, t) * VibratoRatio(tone, t);
            var duty = tone.Duty + (tone.DutyEnd - tone.Duty) * (t / total);
            double sample = oscillator.Next(frequency, duty);
            if (tone.Smooth < 1)
            {
                smoothed += tone.Smooth * (sample - smoothed);
                sample = smoothed;
            }
            mix[index] += (float)(sample * tone.Envelope.Level(t, held) * tone.Volume);
        }
    }

    public static int Length(Tone tone, double held) => (int)Math.Ceiling((held + tone.Envelope.Release) * WavFile.SampleRate);

    private static double ArpeggioRatio(Tone tone, double t)
    {
        if (tone.Arpeggio.Count == 0) return 1;
        var step = (int)(t / tone.ArpeggioStep) % tone.Arpeggio.Count;
        return Pitch.Ratio(tone.Arpeggio[step]);
    }

    // A triangle wobble: close enough to a sine by ear, and plain arithmetic.
    private static double VibratoRatio(Tone tone, double t)
    {
        if (tone.VibratoRate <= 0 || t < tone.VibratoDelay) return 1;
        var cycle = (t - tone.VibratoDelay) * tone.VibratoRate % 1;
        var wobble = cycle < 0.5 ? 4 * cycle - 1 : 3 - 4 * cycle;
        return 1 + wobble * tone.VibratoDepth * 0.0595;
    }
}
