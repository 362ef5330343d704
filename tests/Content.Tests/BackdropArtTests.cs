/*
 * Runs short drawing sources, written as strings, through the sheet and tileset parsers and
 * examines the pixels or the error that comes out. Most tests get a single 64 by 32 frame from
 * Frame, and the ridge theory reduces it to one height per column with Surface. The variant test
 * hands over its base tileset through a callback, and the broken sources must fail with an exact
 * message. Each source declares its own colours, so the palette library is given a folder that
 * need not exist.
 */
using Nightspire.ContentGen.Art;
using Nightspire.ContentGen.Imaging;
using Nightspire.ContentGen.Text;
using Nightspire.ContentGen.Tiles;

namespace Nightspire.Content.Tests;

/// <summary>The drawing steps and sheet settings backdrops are drawn with, and chapter variants of a tileset.</summary>
public sealed class BackdropArtTests
{
    private static SpriteFrame Frame(string steps, string settings = "")
    {
        // The parts are joined as they are, so settings and steps must each end in a line break;
        // without it the last step would run into "end".
        var source = $"sheet Test\ncolor a ff0000\ncolor b 0000ff\n{settings}frame One 64 32\n{steps}end\n";
        return Assert.Single(SpriteSheetSource.Parse(new SourceReader("sprites/Test.art", source), new PaletteLibrary("/nowhere")).Frames);
    }

    // The row of the first painted pixel of each column, from the top (the canvas height where a column is empty).
    private static int[] Surface(Canvas picture) => Enumerable.Range(0, picture.Width)
        .Select(x => Enumerable.Range(0, picture.Height).FirstOrDefault(y => !picture[x, y].IsClear, picture.Height)).ToArray();

    [Theory]
    [InlineData("")]
    [InlineData(" peaks")]
    public void ARidgeStaysBetweenItsRowsAndMeetsItselfWhereThePictureRepeats(string options)
    {
        var surface = Surface(Frame($"  ridge a 4 28 2 7{options}\n").Picture);

        // An unpainted column has the value 32 in Surface, so this range also rejects gaps in the
        // ridge.
        Assert.All(surface, row => Assert.InRange(row, 4, 28));
        Assert.True(surface.Max() - surface.Min() > 8, "a ridge rises and falls");
        // Neighbouring columns differ as little across the seam as inside the picture.
        int steepest = surface.Zip(surface.Skip(1), (a, b) => Math.Abs(a - b)).Max();
        // Column 63 meets column 0 when the picture repeats. The limit comes from the picture
        // itself: if its steepest inner step is 2 rows, the seam may differ by 2 at most.
        Assert.InRange(Math.Abs(surface[^1] - surface[0]), 0, steepest);
    }

    [Fact]
    public void AHangingRidgeFillsFromTheTopDownToItsPoints()
    {
        var picture = Frame("  ridge a 2 20 3 5 peaks down\n").Picture;

        for (int x = 0; x < picture.Width; x++)
        {
            // The lowest painted row of the column. Last throws on a column with no paint, so a
            // gap fails here, and the check on rows 0 to reach then rules out holes.
            int reach = Enumerable.Range(0, picture.Height).Last(y => !picture[x, y].IsClear);
            Assert.InRange(reach, 2, 20);
            Assert.All(Enumerable.Range(0, reach + 1), y => Assert.False(picture[x, y].IsClear));
        }
    }

    [Fact]
    public void AFadeTurnsMoreOfTheColourRowByRowAndAllOfItBelow()
    {
        var picture = Frame("  fill a\n  fade a b 8 23\n").Picture;
        // The canvas starts as pure red and the fade brings in pure blue, so a full blue channel
        // marks a pixel that has turned.
        int Blue(int y) => Enumerable.Range(0, picture.Width).Count(x => picture[x, y].B == 255);

        var shares = Enumerable.Range(0, 32).Select(Blue).ToArray();
        // The fade covers rows 8 to 23: the rows above it keep their red, and from row 24 all 64
        // columns are blue.
        Assert.All(shares[..8], n => Assert.Equal(0, n));
        Assert.All(shares[24..], n => Assert.Equal(64, n));
        // The dither pattern repeats every four rows, so it thickens from one band of four rows to the next.
        var bands = shares[8..24].Chunk(4).Select(band => band.Sum()).ToArray();
        // Sixteen rows make four bands. Equality with the sorted copy allows equal neighbours, so
        // the second condition is needed to reject four bands of the same share.
        Assert.True(bands.SequenceEqual(bands.Order()) && bands[0] < bands[^1], "the dither thickens downwards");
        Assert.InRange(shares[15], 16, 48);
    }

    [Fact]
    public void TrimmedFramesLoseTheirClearTopRowsAndKeepTheirPivotWhereItWas()
    {
        // The rectangle paints rows 20 to 31, so trimming leaves 12 of 32 rows. The pivot fraction
        // must change with the height: 0.25 of 32 is 8 pixels, which is about 0.667 of 12.
        var frame = Frame("  rect 0 20 64 12 a\n", "pivot 0.5 0.25\ntrim top\n");

        Assert.Equal((64, 12), (frame.Picture.Width, frame.Picture.Height));
        // The pivot was 8 pixels above the bottom edge and still is.
        Assert.Equal(8.0, frame.PivotY * frame.Picture.Height, 6);
        Assert.False(frame.Picture[0, 0].IsClear);
    }

    [Fact]
    public void AVariantDrawsEveryTileOfItsBaseInItsOwnPaletteAndAddsItsOwn()
    {
        const string Base = "tileset base\ncolor a ff0000\ncolumns 2\ntile 0 0 rock Ground\n  fill a\nend\n";
        const string Variant = "tileset moss\ncolor a 00ff00\ncolor b 0000ff\ntiles base\ntile 1 0 lamp\n  fill b\nend\n";

        // The variant asks for its base by file name, and any other name is an error at the asking
        // line. Both sources define colour a, red in the base and green in the variant, so a green
        // tile 0 shows that the variant's palette wins.
        var tileset = TilesetSource.Parse(new SourceReader("tilesets/moss.tiles", Variant), new PaletteLibrary("/nowhere"),
            (line, name) => name == "base.tiles" ? new SourceReader("tilesets/base.tiles", Base) : throw line.Error($"no {name}"));

        Assert.Equal("moss", tileset.Name);
        Assert.Equal(new[] { (0, "rock", "Ground"), (1, "lamp", (string?)null) }, tileset.Tiles.Select(t => (t.Id, t.Name, t.Class)));
        Assert.Equal(new Rgba(0, 255, 0, 255), tileset.Tiles[0].Picture[3, 3]);
    }

    [Theory]
    [InlineData("frame One 8 8\n  ridge a 0 4 1 1 jagged\nend\n", "sprites/Test.art:5: unknown ridge option 'jagged' (peaks, down)")]
    [InlineData("frame One 8 8\n  fade a b 6 2\nend\n", "sprites/Test.art:5: fade from row 6 to row 2 runs upwards")]
    [InlineData("trim bottom\n", "sprites/Test.art:4: unknown trim 'bottom' (top, none)")]
    public void BrokenBackdropArtNamesFileAndLine(string body, string message)
    {
        var error = Assert.Throws<ContentException>(() => SpriteSheetSource.Parse(
            new SourceReader("sprites/Test.art", "sheet Test\ncolor a ff0000\ncolor b 0000ff\n" + body), new PaletteLibrary("/nowhere")));
        Assert.Equal(message, error.Message);
    }
}
