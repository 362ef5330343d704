/*
 * Lists the shapes Oscillator can produce; Tone.Parse matches a line's waveform word against these
 * names, ignoring case.
 */
namespace Nightspire.ContentGen.Audio;

public enum Waveform
{
    Square,
    Triangle,
    Saw,
    Noise,
}
