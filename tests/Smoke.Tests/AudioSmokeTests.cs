/*
 * Checks the game's sound from outside the process, by steering OpenAL Soft through environment
 * variables. One test records the mix to a WAV file and measures it, and another makes the device
 * unavailable and reads the console output. The last theory checks RecordedMix itself against WAV
 * files built here with a known loudness.
 */
using System.Text;

namespace Nightspire.Smoke.Tests;

public class AudioSmokeTests
{
    [Fact]
    public void TheTitlesLoopingMusicIsHeard()
    {
        using var game = new GameProcess();
        string mix = game.PathOf("mix.wav"), config = game.PathOf("alsoft.conf");
        // The wave driver writes the mix to this file instead of a device; the settings must be in
        // place before the game starts.
        File.WriteAllText(config, $"[wave]\nfile={mix}\n");
        game.Environment["ALSOFT_DRIVERS"] = "wave";
        game.Environment["ALSOFT_CONF"] = config;

        var run = game.Run("--frames", "120");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(mix), $"OpenAL wrote no mix\n{run}");
        var sound = RecordedMix.Read(File.ReadAllBytes(mix));
        Assert.True(sound.Seconds > 0.1, $"the mix holds {sound.Seconds:0.###} s");
        // A file of the right length could still hold only zeros, so loudness is checked as well
        // as duration.
        Assert.True(sound.Rms > 0.005, $"the mix is silent (RMS {sound.Rms:0.#####})");
    }

    [Fact]
    public void WithoutASoundDeviceTheGameSaysSoOnceAndPlaysOnSilently()
    {
        using var game = new GameProcess(GameProcess.SampleExecutable);
        game.Environment["ALSOFT_DRIVERS"] = "no-such-driver";
        // Two clicks of the sample button play two more sounds after the music.
        string script = game.PathOf("clicks.txt");
        // Each line is a frame, an input name and a value, so these are two presses, each released
        // one frame later.
        File.WriteAllText(script, "10 Submit 1\n11 Submit 0\n20 Submit 1\n21 Submit 0\n");

        var run = game.Run("--scene", "Sample", "--frames", "60", "--input", script, "--verbose");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.Single(run.Output.Split('\n'), line => line.StartsWith("No audio device", StringComparison.Ordinal));
        Assert.Contains("Sample button clicked 2 times", run.Output);
    }

    /// <summary>
    /// A square wave's RMS equals its amplitude, so 16384 of 32768 gives 0.5 and a float amplitude
    /// of 0.25 gives 0.25.
    /// </summary>
    public static TheoryData<string, byte[], double> Mixes => new()
    {
        { "16-bit silence", Wav(1, 16, new byte[4000]), 0.0 },
        { "16-bit square at half scale", Wav(1, 16, Square16(16384, 1000)), 0.5 },
        { "float square at quarter scale, extensible", Wav(0xFFFE, 32, SquareFloat(0.25f, 1000), extensibleOf: 3), 0.25 },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void TheMixReaderMeasuresLoudness(string name, byte[] file, double rms)
    {
        var mix = RecordedMix.Read(file);
        Assert.True(System.Math.Abs(mix.Rms - rms) < 1e-3, $"{name}: RMS {mix.Rms}");
    }

    private static byte[] Square16(short amplitude, int samples) =>
        Enumerable.Range(0, samples).SelectMany(i => BitConverter.GetBytes((short)(i % 2 == 0 ? amplitude : -amplitude))).ToArray();

    private static byte[] SquareFloat(float amplitude, int samples) =>
        Enumerable.Range(0, samples).SelectMany(i => BitConverter.GetBytes(i % 2 == 0 ? amplitude : -amplitude)).ToArray();

    /// <summary>
    /// Builds a mono WAV file by hand; extensibleOf matters only when format is 0xFFFE, where it
    /// names the actual sample format.
    /// </summary>
    private static byte[] Wav(ushort format, ushort bits, byte[] data, ushort extensibleOf = 0)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            int fmtSize = format == 0xFFFE ? 40 : 16;
            w.Write("RIFF"u8);
            // The RIFF size leaves out its own 8-byte header: 4000 data bytes with a 16-byte fmt
            // chunk give 4 + 8 + 16 + 8 + 4000 = 4036.
            w.Write(4 + 8 + fmtSize + 8 + data.Length);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(fmtSize);
            w.Write(format);
            w.Write((ushort)1);
            w.Write(22050);
            w.Write(22050 * bits / 8);
            w.Write((ushort)(bits / 8));
            w.Write(bits);
            if (format == 0xFFFE)
            {
                // Counts the extension bytes that follow: 2 + 4 + 2 + 14 = 22, which with this
                // field and the basic 16 makes the 40 of fmtSize.
                w.Write((ushort)22);
                w.Write(bits);
                w.Write(4);
                w.Write(extensibleOf);
                w.Write(new byte[14]);
            }
            w.Write("data"u8);
            w.Write(data.Length);
            w.Write(data);
        }
        return stream.ToArray();
    }
}
