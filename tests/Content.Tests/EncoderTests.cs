/*
 * Checks the bytes made by WavFile and PngFile without using the project's own code to read them
 * back. The WAV tests read header fields and samples at fixed little-endian offsets, while the PNG
 * test decodes the file with StbImageSharp and compares pixels.
 */
using System.Buffers.Binary;
using System.Text;
using Nightspire.ContentGen.Audio;
using Nightspire.ContentGen.Imaging;
using StbImageSharp;

namespace Nightspire.Content.Tests;

public sealed class EncoderTests
{
    [Fact]
    public void WavHeaderDescribesMono16BitPcmAndItsLength()
    {
        var bytes = WavFile.Encode(new float[1000]);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes: 1000 samples of 2 bytes plus the 44-byte
        // header make 2044, so the field holds 2036.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));  // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(2000, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(44 + 2000, bytes.Length);
    }

    /// <summary>
    /// Full scale is 32767 in both directions, so -1 gives -32767 and not -32768. Half of it is
    /// 16383.5, and the expected 16384 means that the encoder has to round, not truncate.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]     // overdriven samples clip instead of wrapping round
    [InlineData(-3f, -32767)]
    public void WavSamplesAreScaledAndClipped(float sample, short expected)
    {
        var bytes = WavFile.Encode([sample]);
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44)));
    }

    [Fact]
    public void PngDecodesToTheSamePixelsIncludingAlpha()
    {
        var canvas = new Canvas(5, 3);
        canvas[0, 0] = new Rgba(255, 0, 0, 255);
        // A partly transparent pixel shows whether colour and alpha both survive unchanged.
        canvas[4, 0] = new Rgba(0, 255, 0, 128);
        canvas[2, 2] = new Rgba(10, 20, 30, 255);

        var image = ImageResult.FromMemory(PngFile.Encode(canvas), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((5, 3), (image.Width, image.Height));
        Assert.Equal(canvas.ToRgbaBytes(), image.Data);
    }
}
