/*
 * Writes a 44-byte header and then two little-endian bytes per sample into one array. SampleRate
 * is also the rate the oscillators, renderers and song timing count in, so synthesis and the
 * header stay in step when it changes.
 */
using System.Buffers.Binary;

namespace Nightspire.ContentGen.Audio;

/// <summary>Encodes mono samples in -1..1 as a 16-bit PCM RIFF/WAVE file.</summary>
public static class WavFile
{
    public const int SampleRate = 22050;
    private const int HeaderSize = 44;

    public static byte[] Encode(IReadOnlyList<float> samples)
    {
        var dataSize = samples.Count * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 100 samples give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Count; i++)
        {
            var value = Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 maps 1 to 32767 and -1 to -32767; the clamp beforehand keeps the
            // cast within 16 bits.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], (short)MathF.Round(value * short.MaxValue));
        }
        return bytes;
    }
}
