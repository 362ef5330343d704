/*
 * Checks that WavReader turns 16-bit PCM files into clips of the right shape, rejects files it
 * can't use, and serves clips through the asset store. The first two tests hand bytes built in
 * memory straight to the reader. The last goes the long way, from a real file under a temporary
 * content root, through a headless host, to a cached clip.
 */
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Tests.Audio;

public class WavReaderTests
{
    [Theory]
    [InlineData(22050, 1, 11025, 0.5f)]
    [InlineData(44100, 2, 44100, 1f)]
    public void PcmFilesDecodeWithTheirLength(int rate, int channels, int frames, float seconds)
    {
        // The path does no more than name the clip: "jump" is the file name without folder or
        // extension. With 22050 Hz, one channel and 11025 frames, the PCM is 11025 * 1 * 2 = 22050
        // bytes and lasts 11025 / 22050 = 0.5 seconds.
        var clip = WavReader.Read(WavBytes.Pcm16(rate, channels, frames, withListChunk: true), "audio/sfx/jump.wav");
        Assert.Equal("jump", clip.Name);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(frames * channels * 2, clip.Pcm.Length);
        Assert.Equal(seconds, clip.Duration, 5);
    }

    /// <summary>
    /// Each row pairs a file with a piece of the message it must cause. Six bytes of 16-bit stereo
    /// make one and a half 4-byte frames, and 100 mono frames need 200 bytes of samples, so a file
    /// cut to 60 bytes ends inside them.
    /// </summary>
    public static TheoryData<byte[], string> BrokenFiles => new()
    {
        { "not a wave file at all"u8.ToArray(), "not a RIFF WAVE file" },
        { WavBytes.Build(1, 1, 22050, 8, new byte[100]), "only 16-bit PCM" },
        { WavBytes.Build(3, 1, 22050, 16, new byte[100]), "only 16-bit PCM" },
        { WavBytes.Build(1, 1, 22050, 16, new byte[100], dataFirst: true), "before the format chunk" },
        { WavBytes.Build(1, 2, 22050, 16, new byte[6]), "not whole 16-bit frames" },
        { WavBytes.Pcm16(22050, 1, 100)[..60], "runs past the end" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesFailNamingTheFile(byte[] file, string problem)
    {
        var e = Assert.Throws<ContentException>(() => WavReader.Read(file, "audio/sfx/bad.wav"));
        Assert.StartsWith("content/audio/sfx/bad.wav: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void ClipsLoadByContentPathAndMissingOnesNameTheFile()
    {
        string root = Path.Combine(Path.GetTempPath(), "nightspire-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "audio", "sfx"));
        try
        {
            File.WriteAllBytes(Path.Combine(root, "audio", "sfx", "hit.wav"), WavBytes.Pcm16(22050, 1, 2205));
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it reads from.
            using var host = new HeadlessHost(new RuntimeOptions { ContentRoot = root });
            var clip = host.Runtime.Assets.Load<AudioClip>("audio/sfx/hit.wav");
            Assert.Equal(0.1f, clip.Duration, 5);
            // A second load of the same path must return the same instance, not an equal copy
            // decoded again.
            Assert.Same(clip, host.Runtime.Assets.Load<AudioClip>("audio/sfx/hit.wav"));
            var e = Assert.Throws<ContentException>(() => host.Runtime.Assets.Load<AudioClip>("audio/sfx/miss.wav"));
            Assert.Contains("content/audio/sfx/miss.wav", e.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
