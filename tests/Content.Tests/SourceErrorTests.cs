/*
 * Feeds broken art and song sources to their parsers and compares the exact message of the
 * ContentException. Each message joins the path given to SourceReader, a line number counted from
 * 1 and the reason, so adding or removing a line in a source also changes the expected number.
 */
using Nightspire.ContentGen.Art;
using Nightspire.ContentGen.Audio;
using Nightspire.ContentGen.Text;

namespace Nightspire.Content.Tests;

/// <summary>A broken source stops the generator with the file, the line and what is wrong.</summary>
public sealed class SourceErrorTests
{
    private const string Header = "sheet Test\ncolor a ff0000\ncell 4 2\n";

    /// <summary>
    /// Columns count from 1, so the fifth 'a' is column 5 of 4. Track keys count from 0, so key 1
    /// is already past a state with one frame. An unclosed block is reported at the line that opens
    /// it, not at the end of the source.
    /// </summary>
    [Theory]
    [InlineData(Header + "frame One\n  grid\n    ab\n  end\nend\n", "sprites/Test.art:6: palette has no key 'b'")]
    [InlineData(Header + "frame One\n  grid\n    aaaaa\n  end\nend\n", "sprites/Test.art:6: pixel 'a' at column 5 falls outside the 4x2 cell")]
    [InlineData(Header + "frame One\n  fill a\nend\nanimset T\nstate Idle loop\n  Two 0.1\nend\n", "sprites/Test.art:9: no frame named 'Two' in this sheet")]
    [InlineData(Header + "frame One\n  fill a\nend\nanimset T\nstate Attack\n  One 0.1\n  track Hitbox colliderEnabled 1 true\nend\n", "sprites/Test.art:10: state 'Attack' keys frame 1 but has 1 frames")]
    [InlineData(Header + "frame One\n  fill a\nend\nanimset T\nstate Idle\n  One 0.1\n  track . colour 0 1,1,1,1\nend\n", "sprites/Test.art:10: unknown track property 'colour' (colliderEnabled, localPosition or color)")]
    [InlineData(Header + "frame One\n  blur 2\nend\n", "sprites/Test.art:5: unknown drawing step 'blur'")]
    [InlineData(Header + "frame One\n  grid\n    a\n", "sprites/Test.art:5: 'grid' block has no 'end'")]
    public void BrokenArtNamesFileAndLine(string source, string message)
    {
        var error = Assert.Throws<ContentException>(() =>
            SpriteSheetSource.Parse(new SourceReader("sprites/Test.art", source), new PaletteLibrary("/nowhere")));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void MissingPaletteFileIsNamed()
    {
        // The error points to the line that asks for the palette, not to a line inside the
        // palette.
        var error = Assert.Throws<ContentException>(() =>
            SpriteSheetSource.Parse(new SourceReader("sprites/Test.art", "sheet Test\npalette castle\n"), new PaletteLibrary("/nowhere")));
        Assert.Equal("sprites/Test.art:2: palette file 'palettes/castle.pal' not found", error.Message);
    }

    /// <summary>
    /// An unknown channel is reported at its own line, but differing lengths at the line of the
    /// pattern. Each note or '-' is one step, so 'C4 - -' counts 3 and 'C2' counts 1.
    /// </summary>
    [Theory]
    [InlineData("song s\nvoice lead square\npattern A\n  lead C4 - -\n  bass C2\nend\n", "music/s.song:5: pattern 'A' uses channel 'bass', which no 'voice' or 'kit' defines")]
    [InlineData("song s\nvoice lead square\nvoice bass triangle\npattern A\n  lead C4 - -\n  bass C2\nend\n", "music/s.song:4: pattern 'A' channels differ in length: lead 3, bass 1")]
    [InlineData("song s\nvoice lead square\npattern A\n  lead C4 H4\nend\n", "music/s.song:4: 'H4' is not a note")]
    [InlineData("song s\nvoice lead square wobble 3\n", "music/s.song:2: unknown setting 'wobble'")]
    [InlineData("song s\nvoice lead square\npattern A\n  lead C4\nend\norder A B\n", "music/s.song:6: no pattern named 'B'")]
    public void BrokenSongNamesFileAndLine(string source, string message)
    {
        var error = Assert.Throws<ContentException>(() =>
            Song.Parse(new SourceReader("music/s.song", source), (line, name) => throw line.Error($"no {name}")));
        Assert.Equal(message, error.Message);
    }
}
