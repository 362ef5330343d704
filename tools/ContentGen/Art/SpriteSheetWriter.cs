/*
 * Packs the frames of a parsed sheet into one image, then writes the PNG and a JSON file that
 * locates each frame in it. The packer's placements and the sheet's frames are matched by index,
 * so both loops must keep the same order.
 */
using System.Text.Json;
using Nightspire.ContentGen.Imaging;
using Nightspire.ContentGen.Output;

namespace Nightspire.ContentGen.Art;

/// <summary>Packs a sheet's frames into sprites/NAME.png and describes them in sprites/NAME.sheet.json.</summary>
public static class SpriteSheetWriter
{
    public static Canvas Write(SpriteSheetSource sheet, OutputFolder output)
    {
        // Pack takes the maximum of the widths and throws on an empty list;
        // SpriteSheetSource.Parse has already refused a sheet without frames.
        var (places, width, height) = SheetPacker.Pack(sheet.Frames.Select(f => (f.Picture.Width, f.Picture.Height)).ToList());
        var image = new Canvas(width, height);
        for (var i = 0; i < sheet.Frames.Count; i++) image.Draw(sheet.Frames[i].Picture, places[i].X, places[i].Y);

        output.Write($"sprites/{sheet.Name}.png", PngFile.Encode(image));
        output.Write($"sprites/{sheet.Name}.sheet.json", JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("image", $"{sheet.Name}.png");
            w.WriteStartObject("frames");
            for (var i = 0; i < sheet.Frames.Count; i++)
            {
                var frame = sheet.Frames[i];
                w.WritePropertyName(frame.Name);
                w.WriteOneLine(f =>
                {
                    f.WriteStartObject();
                    f.WriteNumber("x", places[i].X);
                    f.WriteNumber("y", places[i].Y);
                    f.WriteNumber("w", frame.Picture.Width);
                    f.WriteNumber("h", frame.Picture.Height);
                    f.WriteStartArray("pivot");
                    // The pivot is a share of the stored picture, after any trimming: a 32-pixel
                    // frame with pivot 0.5 that lost 8 clear rows is written as 16 / 24, about
                    // 0.667.
                    f.WriteNumberValue(frame.PivotX);
                    f.WriteNumberValue(frame.PivotY);
                    f.WriteEndArray();
                    f.WriteEndObject();
                });
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }));
        return image;
    }
}
