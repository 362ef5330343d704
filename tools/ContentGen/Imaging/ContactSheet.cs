/*
 * Draws the sheets and tilesets as titled sections, with each section's pictures placed left to
 * right and wrapped into rows. Render gathers both kinds into one item list, then runs Layout once
 * to find the height and once to draw. The width is fixed, so only the height depends on the
 * content.
 */
using Nightspire.ContentGen.Art;

namespace Nightspire.ContentGen.Imaging;

/// <summary>Lays every sprite frame and tileset out on one labelled picture, enlarged, to judge the art at a glance.</summary>
public static class ContactSheet
{
    private const int Scale = 2;
    private const int Margin = 8;
    private const int Width = 1280;
    private static readonly Rgba Background = new(86, 88, 98, 255);
    private static readonly Rgba Card = new(112, 114, 126, 255);
    private static readonly Rgba Ink = new(236, 236, 240, 255);

    public static Canvas Render(IReadOnlyList<SpriteSheetSource> sheets, IReadOnlyList<(string Name, Canvas Image)> tilesets)
    {
        var items = new List<(string Title, IReadOnlyList<(string Label, Canvas Picture)> Pictures)>();
        foreach (var sheet in sheets)
            items.Add((sheet.Name, sheet.Frames.Select(f => (ShortName(sheet.Name, f.Name), f.Picture)).ToList()));
        foreach (var (name, image) in tilesets)
            items.Add(("tileset " + name, [("", image)]));

        // Lay out twice: first to measure, then to draw on a canvas of the measured height.
        var height = Layout(items, null);
        var canvas = new Canvas(Width, height);
        canvas.Fill(Background);
        Layout(items, canvas);
        return canvas;
    }

    /// <summary>
    /// A null canvas only measures. Position changes must stay outside the canvas checks, or the
    /// two passes would disagree and the drawing would not fit the measured height.
    /// </summary>
    private static int Layout(List<(string Title, IReadOnlyList<(string Label, Canvas Picture)> Pictures)> items, Canvas? canvas)
    {
        var y = Margin;
        foreach (var (title, pictures) in items)
        {
            if (canvas != null) LabelFont.Draw(canvas, title, Margin, y, 2, Ink);
            y += LabelFont.GlyphHeight * 2 + 4;
            var (x, rowHeight) = (Margin, 0);
            foreach (var (label, picture) in pictures)
            {
                // A cell is as wide as its enlarged picture or its label, whichever is wider, plus
                // 4 for the border: a 16-pixel picture with a short label takes 36.
                var w = Math.Max(picture.Width * Scale, LabelFont.Measure(label, 1)) + 4;
                var h = picture.Height * Scale + 4 + (label.Length > 0 ? LabelFont.GlyphHeight + 3 : 0);
                // The first test keeps a picture wider than the sheet in the row it starts, where
                // wrapping would only add an empty row.
                if (x > Margin && x + w > Width - Margin)
                {
                    (x, y) = (Margin, y + rowHeight + 4);
                    rowHeight = 0;
                }
                if (canvas != null)
                {
                    canvas.FillRect(x, y, w, picture.Height * Scale + 4, Card);
                    // Centres the picture on its card when the label is the wider of the two.
                    canvas.Draw(picture.Scaled(Scale), x + (w - picture.Width * Scale) / 2, y + 2);
                    LabelFont.Draw(canvas, label, x, y + picture.Height * Scale + 6, 1, Ink);
                }
                x += w + 4;
                rowHeight = Math.Max(rowHeight, h);
            }
            // Wrapping adds only finished rows, so the last row's height is added here.
            y += rowHeight + Margin * 2;
        }
        return y;
    }

    /// <summary>
    /// Drops the sheet name already shown in the title: frame "bat_fly" of sheet "bat" is labelled
    /// "fly".
    /// </summary>
    private static string ShortName(string sheet, string frame) =>
        frame.StartsWith(sheet + "_", StringComparison.Ordinal) ? frame[(sheet.Length + 1)..] : frame;
}
