/*
 * Renders short songs from source text and checks the length and the content of the samples. The
 * looping and play-once tests share Header and add their own pattern, while the pitch test uses a
 * steadier voice of its own.
 */
using Nightspire.ContentGen.Audio;
using Nightspire.ContentGen.Text;

namespace Nightspire.Content.Tests;

public sealed class SongTests
{
    /// <summary>
    /// The callback throws, so a song that makes the parser call it fails its test.
    /// </summary>
    private static float[] Render(string source) =>
        Song.Parse(new SourceReader("music/t.song", source), (line, name) => throw line.Error(name)).Render();

    // 120 bpm, 4 steps a beat: 0.125 s a step, 8 steps = 1 s.
    private const string Header = "song t\ntempo 120\nsteps 4\nvoice lead square release 0.3 sustain 1\n";

    [Fact]
    public void LoopingSongIsExactlyItsStepsLong()
    {
        var samples = Render(Header + "loop\npattern A\n  lead C4 - - - . . . .\nend\norder A\n");
        Assert.Equal(WavFile.SampleRate, samples.Length);
    }

    [Fact]
    public void NoteTailOfALoopRingsOnAtTheStart()
    {
        var samples = Render(Header + "loop\npattern A\n  lead . . . . . . . C4\nend\norder A\n");

        // The last step's note is released at the loop's end; its 0.3 s release lands on the first samples.
        Assert.Contains(samples.Take(WavFile.SampleRate / 10), s => Math.Abs(s) > 0.05f);
    }

    [Fact]
    public void SongPlayedOnceKeepsItsTailAfterTheEnd()
    {
        // The note starts at step eight, 0.875 s in, so the first half second is silent and the
        // release runs past 1 s.
        var samples = Render(Header + "once\npattern A\n  lead . . . . . . . C4\nend\norder A\n");

        Assert.True(samples.Length > WavFile.SampleRate);
        Assert.All(samples.Take(WavFile.SampleRate / 2), s => Assert.Equal(0f, s));
        Assert.Contains(samples.Skip(WavFile.SampleRate).Take(WavFile.SampleRate / 10), s => Math.Abs(s) > 0.05f);
    }

    [Fact]
    public void TransposedPatternPlaysAnOctaveHigher()
    {
        // Counts rises through zero, one per cycle; over one second that is the frequency in
        // hertz.
        static int Crossings(float[] s) => s.Zip(s.Skip(1)).Count(p => p.First < 0 && p.Second >= 0);
        const string tone = "song t\ntempo 120\nsteps 4\nvoice lead triangle attack 0 decay 0 sustain 1 release 0\nloop\npattern A\n  lead A4 - - - - - - -\nend\n";

        var plain = Crossings(Render(tone + "order A\n"));
        var octaveUp = Crossings(Render(tone + "order A+12\n"));

        // A4 is 440 Hz, and twelve semitones double it to 880; two either way allows for cycles
        // cut at the edges.
        Assert.InRange(plain, 438, 442);
        Assert.InRange(octaveUp, 878, 882);
    }
}
