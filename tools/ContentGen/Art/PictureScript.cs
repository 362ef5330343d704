using Nightspire.ContentGen.Imaging;
using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Art;

/// <summary>
/// Draws one picture (a sprite frame, a part or a tile) from the lines of its block:
/// <code>
/// grid [at DX DY]          pixel rows until 'end', placed bottom-centre in the cell, shifted right/up
/// use NAME [at DX DY] [flip]   an earlier picture
/// fill KEY | rect X Y W H KEY  solid colour (rect from the top-left)
/// speckle FROM TO PERCENT SEED scatter TO over pixels of colour FROM
/// recolor FROM TO          swap one colour for another
/// flip                     mirror everything drawn so far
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
                case "speckle": Speckle(canvas, line); break;
                case "recolor": Recolor(canvas, palette.Resolve(line, line.Word(1)), palette.Resolve(line, line.Word(2))); break;
                case "flip": canvas = canvas.Flipped(horizontal: true); break;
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
        var left = (canvas.Width - gridWidth) / 2 + dx;
        var top = canvas.Height - rows.Count - dy;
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
