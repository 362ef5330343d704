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
                case "speckle": Speckle(canvas, line); break;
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

    private void Speckle(Canvas canvas, SourceLine line)
    {
        var from = palette.Resolve(line, line.Word(1));
        var to = palette.Resolve(line, line.Word(2));
        var percent = line.Integer(3);
        var seed = line.Integer(4);
        for (var y = 0; y < canvas.Height; y++)
        for (var x = 0; x < canvas.Width; x++)
            if (canvas[x, y] == from && PixelHash.Percent(x, y, seed) < percent) canvas[x, y] = to;
    }

    private static void Recolor(Canvas canvas, Rgba from, Rgba to)
    {
        for (var y = 0; y < canvas.Height; y++)
        for (var x = 0; x < canvas.Width; x++)
            if (canvas[x, y] == from) canvas[x, y] = to;
    }
}
