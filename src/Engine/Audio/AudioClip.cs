namespace Nightspire.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved 16-bit little-endian PCM, mono or stereo. Decoded on the engine side so headless
/// runs know every clip's length; the backend hands the same bytes to the sound device.
/// </summary>
public sealed class AudioClip
{
    private readonly byte[] pcm;

    public AudioClip(string name, int sampleRate, int channels, byte[] pcm16)
    {
        if (sampleRate <= 0) throw new ArgumentException($"audio clip '{name}': sample rate {sampleRate} is not positive");
        if (channels is not (1 or 2)) throw new ArgumentException($"audio clip '{name}': {channels} channels (only mono or stereo)");
        if (pcm16.Length % (2 * channels) != 0)
            throw new ArgumentException($"audio clip '{name}': {pcm16.Length} bytes are not whole 16-bit frames of {channels} channel(s)");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        pcm = pcm16;
    }

    /// <summary>The file name without folder or extension: "jump" for "audio/sfx/jump.wav".</summary>
    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => pcm.Length / (2 * Channels);

    public float Duration => (float)FrameCount / SampleRate;

    public ReadOnlySpan<byte> Pcm => pcm;

    public override string ToString() => Name;
}
