using System.Buffers.Binary;
using System.Text;

namespace Nightspire.Smoke.Tests;

/// <summary>
/// A WAV file as OpenAL's wave writer leaves it: 16-bit PCM or 32-bit float, plain or extensible, any channel count.
/// Only what the audio checks need: its length and its loudness.
/// </summary>
public sealed class RecordedMix
{
    private const ushort Pcm = 1, Float = 3, Extensible = 0xFFFE;

    private RecordedMix(float[] samples, int channels, int sampleRate)
    {
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>Interleaved samples in -1..1.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public double Seconds => (double)Samples.Length / Channels / SampleRate;

    /// <summary>Root mean square over every sample: 0 for silence, about 0.707 for a full-scale sine.</summary>
    public double Rms => Samples.Length == 0 ? 0 : System.Math.Sqrt(Samples.Sum(s => (double)s * s) / Samples.Length);

    public static RecordedMix Read(byte[] file)
    {
        if (file.Length < 12 || Encoding.ASCII.GetString(file, 0, 4) != "RIFF" || Encoding.ASCII.GetString(file, 8, 4) != "WAVE")
            throw new InvalidDataException("not a RIFF WAVE file");
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        for (int at = 12; at + 8 <= file.Length;)
        {
            string id = Encoding.ASCII.GetString(file, at, 4);
            // A writer stopped early may leave the data size unset: then the data runs to the end of the file.
            int size = (int)System.Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4)), (uint)(file.Length - at - 8));
            var body = file.AsSpan(at + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == Extensible) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id == "data")
            {
                return new RecordedMix(Decode(body, format, bits), channels, rate);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, ushort bits)
    {
        int width = bits / 8;
        if (!(format == Pcm && bits == 16) && !(format == Float && bits == 32))
            throw new InvalidDataException($"format {format} with {bits} bits is not read here");
        var samples = new float[data.Length / width];
        for (int i = 0; i < samples.Length; i++)
        {
            var at = data[(i * width)..];
            samples[i] = format == Pcm ? BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f : BinaryPrimitives.ReadSingleLittleEndian(at);
        }
        return samples;
    }
}
