/*
 * Checks that a bounded read returns the whole text when its size is at or under the limit and
 * otherwise fails, and that a byte order mark is dropped from the result; xunit builds a new
 * instance for each case, so cases do not share a file.
 */
using System.Text;
using Nightspire.Engine.Platform;

namespace Nightspire.Engine.Tests.Platform;

public sealed class BoundedTextFileTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), "nightspire-bounded-" + Guid.NewGuid().ToString("N") + ".txt");

    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(10_000, 9_999, false)]
    [InlineData(10_000, 1 << 20, true)]
    public void AFileIsReadOnlyUpToTheLimit(int size, int limit, bool read)
    {
        File.WriteAllText(file, new string('x', size));

        Assert.Equal(read, BoundedTextFile.TryRead(file, limit, out string text));
        // A refused file gives empty text, not a cut one: 11 characters against a limit of 10
        // expect length 0.
        Assert.Equal(read ? size : 0, text.Length);
    }

    [Fact]
    public void AByteOrderMarkIsNotPartOfTheText()
    {
        File.WriteAllText(file, "1 Jump 1", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.True(BoundedTextFile.TryRead(file, 64, out string text));
        Assert.Equal("1 Jump 1", text);
    }

    public void Dispose() => File.Delete(file);
}
