/*
 * Draws a parsed tileset into one image and writes it beside the Tiled description that refers to
 * it. Both outputs work from the same tile ids and column count, so a tile's place in the image
 * matches its id in the JSON. The OutputFolder refuses a path it has already recorded, so a second
 * tileset of the same name in one run ends in an exception. The finished canvas goes back to the
 * caller.
 */
using Nightspire.ContentGen.Imaging;
using Nightspire.ContentGen.Output;

namespace Nightspire.ContentGen.Tiles;

/// <summary>
/// Writes tilesets/NAME.png and the external Tiled tileset tilesets/NAME.tsj. Collision classes go in
/// both "type" (Tiled 1.8) and "class" (later versions); each tile's source name is a "name" property.
/// </summary>
public static class TilesetWriter
{
    public static Canvas Write(TilesetSource tileset, OutputFolder output)
    {
        const int size = TilesetSource.TileSize;
        var image = new Canvas(tileset.Columns * size, tileset.Rows * size);
        // The id alone gives the cell: with 8 columns, id 10 is column 2, row 1, drawn at pixel
        // (32, 16).
        foreach (var tile in tileset.Tiles)
            image.Draw(tile.Picture, tile.Id % tileset.Columns * size, tile.Id / tileset.Columns * size);

        output.Write($"tilesets/{tileset.Name}.png", PngFile.Encode(image));
        output.Write($"tilesets/{tileset.Name}.tsj", JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("columns", tileset.Columns);
            // A bare file name, because the image is written to the same folder as the .tsj.
            w.WriteString("image", $"{tileset.Name}.png");
            w.WriteNumber("imageheight", image.Height);
            w.WriteNumber("imagewidth", image.Width);
            w.WriteNumber("margin", 0);
            w.WriteString("name", tileset.Name);
            w.WriteNumber("spacing", 0);
            // Counts the whole grid, gaps included, whereas the array below lists just the cells
            // that hold a tile.
            w.WriteNumber("tilecount", tileset.Columns * tileset.Rows);
            w.WriteString("tiledversion", "1.8.2");
            w.WriteNumber("tileheight", size);
            w.WriteNumber("tilewidth", size);
            w.WriteString("type", "tileset");
            w.WriteString("version", "1.8");
            w.WriteStartArray("tiles");
            foreach (var tile in tileset.Tiles)
                w.WriteOneLine(t =>
                {
                    t.WriteStartObject();
                    t.WriteNumber("id", tile.Id);
                    if (tile.Class != null)
                    {
                        t.WriteString("type", tile.Class);
                        t.WriteString("class", tile.Class);
                    }
                    t.WriteStartArray("properties");
                    t.WriteStartObject();
                    t.WriteString("name", "name");
                    t.WriteString("type", "string");
                    t.WriteString("value", tile.Name);
                    t.WriteEndObject();
                    t.WriteEndArray();
                    t.WriteEndObject();
                });
            w.WriteEndArray();
            w.WriteEndObject();
        }));
        return image;
    }
}
