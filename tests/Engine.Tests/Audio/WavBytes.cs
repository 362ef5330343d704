/*
 * Writes the chunks of a WAV file into one buffer, then puts the RIFF header in front, since the
 * header needs the finished length. Pcm16 calls Build with silent samples; the flags of Build add
 * a chunk to skip or put the data ahead of its format.
 */
using System.Text;

namespace Nightspire.Engine.Tests.Audio;

/// <summary>Builds small WAV files in memory, with room to break them on purpose.</summary>
public static class WavBytes
{
    public static byte[] Pcm16(int sampleRate, int channels, int frames, bool withListChunk = false) =>
        Build(format: 1, channels, sampleRate, bits: 16, new byte[frames * channels * 2], withListChunk);

    public static byte[] Build(ushort format, int channels, int sampleRate, int bits, byte[] data, bool withListChunk = false, bool dataFirst = false)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.ASCII, leaveOpen: true))
        {
            w.Write("WAVE"u8);
            void Fmt()
            {
                w.Write("fmt "u8);
                w.Write(16);
                w.Write(format);
                w.Write((ushort)channels);
                w.Write(sampleRate);
                // Bytes per second: 22050 Hz, 2 channels and 16 bits give 88200.
                w.Write(sampleRate * channels * bits / 8);
                w.Write((ushort)(channels * bits / 8));
                w.Write((ushort)bits);
            }
            void Data()
            {
                w.Write("data"u8);
                w.Write(data.Length);
                w.Write(data);
                // The pad byte keeps the next chunk on an even offset and is not counted in the
                // length above.
                if (data.Length % 2 == 1) w.Write((byte)0);
            }
            if (!dataFirst) Fmt();
            if (withListChunk)
            {
                // An odd-sized chunk: readers must skip its pad byte.
                w.Write("LIST"u8);
                w.Write(3);
                w.Write("abc"u8);
                w.Write((byte)0);
            }
            Data();
            if (dataFirst) Fmt();
        }
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file))
        {
            w.Write("RIFF"u8);
            // Counts WAVE and the chunks, but not the 8 bytes of RIFF and this length.
            w.Write((int)body.Length);
            w.Write(body.ToArray());
        }
        return file.ToArray();
    }
}
