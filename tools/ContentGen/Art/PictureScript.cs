using Nightspire.ContentGen.Imaging;
using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Art;

/// <summary>
/// Draws one picture (a sprite frame, a part or a tile) from the lines of its block:
/// <code>
/// grid [at DX DY] [row R] [col C]  pixel rows until 'end', placed bottom-centre in the cell and
///                          shifted right/up; row and col pin its top row and left column instead
/// use NAME [at DX DY] [flip]   an earlier picture
/// fill KEY | rect X Y W H KEY  solid colour (rect from the top-left)
/// disc CX CY R KEY | ring CX CY R KEY   a filled circle or its one-pixel rim (centre may be .5)
/// speckle FROM TO PERCENT SEED scatter TO over pixels of colour FROM
/// sprinkle FROM TO PERMILLE SEED   the same, PERMILLE pixels in a thousand (stars)
/// fade FROM TO TOP BOTTOM      turn FROM into TO more and more from row TOP to row BOTTOM, in an ordered dither,
///                          and wholly below BOTTOM
/// ridge KEY TOP BOTTOM CYCLES SEED [peaks] [down]   a skyline between rows TOP and BOTTOM, filled down to the
///                          bottom (with down: hanging from the top, its points reaching down to BOTTOM); rolling
///                          or pointed, CYCLES humps across the width, so that it tiles sideways
/// tri X Y W H KEY          a triangle standing on the row Y + H - 1, its point at the top centre (roofs, spires)
/// recolor FROM TO          swap one colour for another
/// flip                     mirror everything drawn so far
/// turn                     turn everything drawn so far a quarter clockwise (square pictures)
/// </code>
/// </summary>
public sealed class PictureScript(Palette palette, IReadOnlyDictionary<string, Canvas> earlier)
{
    public Canvas Draw(SourceReader reader, SourceLine opener, int width, int height)
    {
        var canvas = new Canvas(width, height);
        foreach (var line in reader.Block(opener))
        {
            switch (line.Keyword)
            {
                case "grid": DrawGrid(canvas, line, reader); break;
                case "use": DrawEarlier(canvas, line); break;
                case "fill": canvas.Fill(palette.Resolve(line, line.Word(1))); break;
                case "rect":
                    canvas.FillRect(line.Integer(1), line.Integer(2), line.Integer(3), line.Integer(4), palette.Resolve(line, line.Word(5)));
                    break;
                case "disc": Circle(canvas, line, filled: true); break;
                case "ring": Circle(canvas, line, filled: false); break;
                case "speckle": Speckle(canvas, line, perMille: false); break;
                case "sprinkle": Speckle(canvas, line, perMille: true); break;
                case "fade": Fade(canvas, line); break;
                case "ridge": Ridge(canvas, line); break;
                case "tri": Triangle(canvas, line); break;
                case "recolor": Recolor(canvas, palette.Resolve(line, line.Word(1)), palette.Resolve(line, line.Word(2))); break;
                case "flip": canvas = canvas.Flipped(horizontal: true); break;
                case "turn":
                    if (canvas.Width != canvas.Height) throw line.Error("only a square picture can turn");
                    canvas = canvas.TurnedClockwise();
                    break;
                default: throw line.Error($"unknown drawing step '{line.Keyword}'");
            }
        }
        return canvas;
    }

    private void DrawGrid(Canvas canvas, SourceLine opener, SourceReader reader)
    {
        var (dx, dy) = Offset(opener, 1);
        var rows = reader.Block(opener).ToList();
        if (rows.Count == 0) throw opener.Error("grid has no rows");
        var gridWidth = rows.Max(r => r.Text.Length);
        var colAt = Array.IndexOf(opener.Words, "col");
        var left = (colAt < 0 ? (canvas.Width - gridWidth) / 2 : opener.Integer(colAt + 1)) + dx;
        var rowAt = Array.IndexOf(opener.Words, "row");
        var top = rowAt < 0 ? canvas.Height - rows.Count - dy : opener.Integer(rowAt + 1) - dy;
        for (var row = 0; row < rows.Count; row++)
        {
            var text = rows[row].Text;
            for (var column = 0; column < text.Length; column++)
            {
                var key = text[column];
                if (key == Palette.Keep) continue;
                var (x, y) = (left + column, top + row);
                if (!canvas.Contains(x, y)) throw rows[row].Error($"pixel '{key}' at column {column + 1} falls outside the {canvas.Width}x{canvas.Height} cell");
                canvas[x, y] = key == Palette.Erase ? Rgba.Transparent : palette[rows[row], key];
            }
        }
    }

    private void DrawEarlier(Canvas canvas, SourceLine line)
    {
        var name = line.Word(1);
        if (!earlier.TryGetValue(name, out var picture)) throw line.Error($"no earlier picture named '{name}'");
        var (dx, dy) = Offset(line, 2);
        if (line.Words.Contains("flip")) picture = picture.Flipped(horizontal: true);
        canvas.Draw(picture, (canvas.Width - picture.Width) / 2 + dx, canvas.Height - picture.Height - dy);
    }

    private static (int Dx, int Dy) Offset(SourceLine line, int index)
    {
        var at = Array.IndexOf(line.Words, "at", index);
        return at < 0 ? (0, 0) : (line.Integer(at + 1), line.Integer(at + 2));
    }

    private void Circle(Canvas canvas, SourceLine line, bool filled)
    {
        var (cx, cy, r) = (line.Number(1), line.Number(2), line.Number(3));
        var colour = palette.Resolve(line, line.Word(4));
        for (var y = 0; y < canvas.Height; y++)
        for (var x = 0; x < canvas.Width; x++)
        {
            // Distances to the pixel centre; the rim is the inside pixels with an outside neighbour.
            bool Inside(int px, int py) => (px + 0.5 - cx) * (px + 0.5 - cx) + (py + 0.5 - cy) * (py + 0.5 - cy) <= r * r;
            if (!Inside(x, y)) continue;
            if (filled || !Inside(x - 1, y) || !Inside(x + 1, y) || !Inside(x, y - 1) || !Inside(x, y + 1)) canvas[x, y] = colour;
        }
    }

    private void Speckle(Canvas canvas, SourceLine line, bool perMille)
    {
        var from = palette.Resolve(line, line.Word(1));
        var to = palette.Resolve(line, line.Word(2));
        var percent = line.Integer(3);
        var seed = line.Integer(4);
        for (var y = 0; y < canvas.Height; y++)
        for (var x = 0; x < canvas.Width; x++)
            if (canvas[x, y] == from && (perMille ? PixelHash.PerMille(x, y, seed) : PixelHash.Percent(x, y, seed)) < percent) canvas[x, y] = to;
    }

    private static void Recolor(Canvas canvas, Rgba from, Rgba to)
    {
        for (var y = 0; y < canvas.Height; y++)
        for (var x = 0; x < canvas.Width; x++)
            if (canvas[x, y] == from) canvas[x, y] = to;
    }

    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    private void Fade(Canvas canvas, SourceLine line)
    {
        var from = palette.Resolve(line, line.Word(1));
        var to = palette.Resolve(line, line.Word(2));
        var (top, bottom) = (line.Integer(3), line.Integer(4));
        if (bottom < top) throw line.Error($"fade from row {top} to row {bottom} runs upwards");
        for (var y = Math.Max(0, top); y < canvas.Height; y++)
        {
            var share = y > bottom ? 1 : (y - top + 1) / (double)(bottom - top + 2);
            for (var x = 0; x < canvas.Width; x++)
                if (canvas[x, y] == from && (Bayer[y % 4 * 4 + x % 4] + 0.5) / 16 < share) canvas[x, y] = to;
        }
    }

    private void Ridge(Canvas canvas, SourceLine line)
    {
        var colour = palette.Resolve(line, line.Word(1));
        var (top, bottom, cycles, seed) = (line.Integer(2), line.Integer(3), line.Integer(4), line.Integer(5));
        var options = line.Words.Skip(6).ToArray();
        foreach (var option in options)
            if (option is not ("peaks" or "down")) throw line.Error($"unknown ridge option '{option}' (peaks, down)");
        var (peaks, down) = (options.Contains("peaks"), options.Contains("down"));
        if (cycles < 1) throw line.Error("a ridge needs at least one cycle across the picture");
        // Three whole-number harmonics keep the outline seamless where the picture meets its next copy.
        int[] harmonics = [cycles, 2 * cycles + 1, 4 * cycles + 3];
        double[] weights = [0.6, 0.28, 0.12];
        for (var x = 0; x < canvas.Width; x++)
        {
            double height = 0;
            for (var i = 0; i < harmonics.Length; i++)
            {
                var phase = PixelHash.Percent(i, harmonics[i], seed) / 100.0 * Math.PI;
                var angle = Math.PI * harmonics[i] * (x + 0.5) / canvas.Width + phase;
                height += weights[i] * (peaks ? 1 - Math.Abs(Math.Cos(angle)) : (1 + Math.Sin(2 * angle)) / 2);
            }
            if (down)
            {
                var reach = (int)Math.Round(top + height * (bottom - top));
                for (var y = 0; y <= Math.Min(canvas.Height - 1, reach); y++) canvas[x, y] = colour;
                continue;
            }
            var surface = (int)Math.Round(bottom - height * (bottom - top));
            for (var y = Math.Max(0, surface); y < canvas.Height; y++) canvas[x, y] = colour;
        }
    }

    private void Triangle(Canvas canvas, SourceLine line)
    {
        var (x, y, width, height) = (line.Integer(1), line.Integer(2), line.Integer(3), line.Integer(4));
        var colour = palette.Resolve(line, line.Word(5));
        for (var row = 0; row < height; row++)
        {
            var span = (int)Math.Round(width * (row + 1) / (double)height);
            canvas.FillRect(x + (width - span) / 2, y + row, Math.Max(1, span), 1, colour);
        }
    }
}
