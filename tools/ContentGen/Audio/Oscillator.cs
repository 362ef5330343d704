namespace Nightspire.ContentGen.Audio;

/// <summary>
/// One tone generator. Square and saw edges are smoothed (poly-BLEP) so high notes do not buzz with
/// aliasing; noise is a 15-bit shift register clocked at the given frequency, so its pitch can be swept.
/// </summary>
public sealed class Oscillator(Waveform waveform)
{
    private double phase;
    private int shiftRegister = 1;
    private float noiseValue = 1;

    public float Next(double frequency, double duty)
    {
        var step = frequency / WavFile.SampleRate;
        float value = waveform switch
        {
            Waveform.Square => Square(step, duty),
            Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
            Waveform.Saw => (float)(2 * phase - 1 - Blep(phase, step)),
            Waveform.Noise => noiseValue,
            _ => throw new InvalidOperationException($"waveform {waveform}"),
        };
        phase += step;
        while (phase >= 1)
        {
            phase -= 1;
            if (waveform == Waveform.Noise) ClockNoise();
        }
        return value;
    }

    private float Square(double step, double duty)
    {
        var value = phase < duty ? 1.0 : -1.0;
        value += Blep(phase, step);
        var falling = phase - duty;
        if (falling < 0) falling += 1;
        value -= Blep(falling, step);
        return (float)value;
    }

    private static double Blep(double t, double step)
    {
        if (step <= 0) return 0;
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1;
        }
        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private void ClockNoise()
    {
        var feedback = (shiftRegister ^ (shiftRegister >> 1)) & 1;
        shiftRegister = (shiftRegister >> 1) | (feedback << 14);
        noiseValue = (shiftRegister & 1) == 0 ? 1 : -1;
    }
}
