/*
 * Turns the bytes of a RIFF WAVE file into an AudioClip. Read checks the 12-byte header, then
 * walks the chunks in file order: the format chunk supplies channel count and sample rate, and the
 * data chunk ends the walk by building the clip from them. Chunks with other ids are stepped over.
 */
using System.Buffers.Binary;
using System.Text;
using Nightspire.Engine.Content;

namespace Nightspire.Engine.Audio;

/// <summary>Reads RIFF WAVE files holding 16-bit PCM. Anything else fails naming the file.</summary>
public static class WavReader
{
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;

    /// <param name="path">The content path, used for the clip's name and in errors.</param>
    public static AudioClip Read(byte[] wav, string path)
    {
        var data = wav.AsSpan();
        if (data.Length < 12 || Tag(data, 0) != "RIFF" || Tag(data, 8) != "WAVE") throw Error(path, "not a RIFF WAVE file");

        int? channels = null, sampleRate = null;
        // A chunk is a 4-byte id, a 4-byte size and the body. With size 5 at offset 12, the body
        // starts at 20 and the next chunk at 26.
        for (int at = 12; at + 8 <= data.Length;)
        {
            string id = Tag(data, at);
            int size = checked((int)BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]));
            int body = at + 8;
            // This has to precede Slice, which would throw without naming the file.
            if (size > data.Length - body) throw Error(path, $"chunk '{id}' runs past the end of the file");
            var chunk = data.Slice(body, size);
            if (id == "fmt ")
            {
                if (size < 16) throw Error(path, "the format chunk is too short");
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                // The extensible format holds the real format code at offset 24, so 26 bytes are
                // needed to read it; a shorter chunk keeps 0xFFFE and is refused below.
                if (format == ExtensibleFormat && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format != PcmFormat || bits != 16) throw Error(path, $"only 16-bit PCM is supported (format {format}, {bits} bits)");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = checked((int)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]));
            }
            else if (id == "data")
            {
                if (channels is null || sampleRate is null) throw Error(path, "the data chunk comes before the format chunk");
                try
                {
                    return new AudioClip(Path.GetFileNameWithoutExtension(path), sampleRate.Value, channels.Value, chunk.ToArray());
                }
                catch (ArgumentException e)
                {
                    throw Error(path, e.Message);
                }
            }
            // Chunks are padded to an even length.
            at = body + size + (size & 1);
        }
        throw Error(path, "no data chunk");
    }

    private static string Tag(ReadOnlySpan<byte> data, int at) => Encoding.ASCII.GetString(data.Slice(at, 4));

    private static ContentException Error(string path, string message) => new($"content/{path}: {message}");
}
