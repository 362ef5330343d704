namespace Nightspire.ContentGen.Audio;

/// <summary>
/// Attack, decay to a sustain level, hold while the note is down, then release. The decay and release
/// curves bend like a plucked string rather than falling in a straight line.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public double Level(double time, double held)
    {
        if (time < 0) return 0;
        if (time >= held) return Release <= 0 ? 0 : Math.Max(0, HeldLevel(held) * Falling(1 - (time - held) / Release));
        return HeldLevel(time);
    }

    public double HeldLevel(double time)
    {
        if (time < Attack) return time / Attack;
        var afterAttack = time - Attack;
        if (Decay <= 0 || afterAttack >= Decay) return Sustain;
        return Sustain + (1 - Sustain) * Falling(1 - afterAttack / Decay);
    }

    private static double Falling(double remaining) => remaining <= 0 ? 0 : remaining * remaining;
}
