/*
 * Builds the map in memory as one JSON object and returns its UTF-8 bytes. Write emits the root
 * settings and a single "layers" array, passing each entry to WriteTileLayer or WriteObjectLayer;
 * one id counter runs through both kinds, so ids rise in array order. Tile numbers arrive already
 * resolved and in row order from the top, as TileLayerPaint.ToGids returns them, and Rows only
 * turns them into text. The JSON writer keeps keys in call order, and within each object the calls
 * are alphabetical, so a new key belongs at its alphabetical place.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Nightspire.LevelGen;

/// <summary>
/// Writes a floor as a Tiled 1.8 JSON map: keys in Tiled's order, tile data one row per line so that a change
/// to a floor reads as a change to a few rows. The same floor always gives the same bytes.
/// </summary>
public static class TmjWriter
{
    /// <summary>
    /// Pixels along a tile's side; written as both tile width and tile height.
    /// </summary>
    public const int TileSize = 16;

    public sealed record ObjectLayer(string Name, IReadOnlyList<MapObject> Objects);

    /// <summary>
    /// The object layers go in as a block just before the tile layer at index objectLayerAt. With
    /// three tile layers, two object layers and objectLayerAt 1, the ids are tile 1, objects 2 and
    /// 3, tiles 4 and 5. The index must not be negative, or neither branch below writes the
    /// objects.
    /// </summary>
    public static byte[] Write(int width, int height, string tilesetSource, Vector2 parallaxOrigin,
        IReadOnlyList<(TileLayerPaint Paint, int[] Gids)> tileLayers, IReadOnlyList<ObjectLayer> objectLayers, int objectLayerAt)
    {
        using var stream = new MemoryStream();
        // The inner block ends before the stream is used again, because disposing the writer
        // flushes its buffered JSON into the stream.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("compressionlevel", -1);
            json.WriteNumber("height", height);
            json.WriteBoolean("infinite", false);
            json.WriteStartArray("layers");
            int id = 1;
            for (int i = 0; i < tileLayers.Count; i++)
            {
                if (i == objectLayerAt)
                    foreach (var layer in objectLayers) WriteObjectLayer(json, layer, id++);
                WriteTileLayer(json, tileLayers[i].Paint, tileLayers[i].Gids, id++);
            }
            // An index at or past the end puts the objects after the last tile layer, which also
            // covers a map with no tile layers.
            if (objectLayerAt >= tileLayers.Count)
                foreach (var layer in objectLayers) WriteObjectLayer(json, layer, id++);
            json.WriteEndArray();
            // The counter was raised after each layer, so it already holds the next free id.
            json.WriteNumber("nextlayerid", id);
            // One more than the highest object id: ids 3 and 7 give 8. The default of 0 keeps Max
            // from throwing on a map without objects and gives 1.
            json.WriteNumber("nextobjectid", objectLayers.SelectMany(l => l.Objects).Select(o => o.Id).DefaultIfEmpty(0).Max() + 1);
            json.WriteString("orientation", "orthogonal");
            json.WriteNumber("parallaxoriginx", parallaxOrigin.X);
            json.WriteNumber("parallaxoriginy", parallaxOrigin.Y);
            json.WriteString("renderorder", "right-down");
            json.WriteString("tiledversion", "1.8.2");
            json.WriteNumber("tileheight", TileSize);
            json.WriteStartArray("tilesets");
            json.WriteStartObject();
            json.WriteNumber("firstgid", TileSkin.FirstGid);
            json.WriteString("source", tilesetSource);
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteNumber("tilewidth", TileSize);
            json.WriteString("type", "map");
            json.WriteString("version", "1.8");
            json.WriteNumber("width", width);
            json.WriteEndObject();
        }
        // Ends the text with a newline, which must come after the closing brace.
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static void WriteTileLayer(Utf8JsonWriter json, TileLayerPaint paint, int[] gids, int id)
    {
        json.WriteStartObject();
        json.WritePropertyName("data");
        // Written raw because the writer's own indentation would put every number on a separate
        // line. Validation can be skipped since Rows produces only integers, commas, line breaks
        // and brackets.
        json.WriteRawValue(Rows(gids, paint.Width), skipInputValidation: true);
        json.WriteNumber("height", paint.Height);
        json.WriteNumber("id", id);
        json.WriteString("name", paint.Name);
        json.WriteNumber("opacity", 1);
        // Tiled takes a missing parallax factor as 1, so only other values are written.
        if (paint.ParallaxX != 1f) json.WriteNumber("parallaxx", paint.ParallaxX);
        if (paint.ParallaxY != 1f) json.WriteNumber("parallaxy", paint.ParallaxY);
        if (paint.SortingLayer is { } sorting)
            WriteProperties(json, new[] { MapProperty.String("sortingLayer", sorting) });
        json.WriteString("type", "tilelayer");
        json.WriteBoolean("visible", true);
        json.WriteNumber("width", paint.Width);
        json.WriteNumber("x", 0);
        json.WriteNumber("y", 0);
        json.WriteEndObject();
    }

    private static void WriteObjectLayer(Utf8JsonWriter json, ObjectLayer layer, int id)
    {
        json.WriteStartObject();
        json.WriteString("draworder", "topdown");
        json.WriteNumber("id", id);
        json.WriteString("name", layer.Name);
        json.WriteStartArray("objects");
        foreach (var o in layer.Objects) WriteObject(json, o);
        json.WriteEndArray();
        json.WriteNumber("opacity", 1);
        json.WriteString("type", "objectgroup");
        json.WriteBoolean("visible", true);
        json.WriteNumber("x", 0);
        json.WriteNumber("y", 0);
        json.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter json, MapObject o)
    {
        json.WriteStartObject();
        json.WriteNumber("height", o.Height);
        json.WriteNumber("id", o.Id);
        json.WriteString("name", o.Name);
        // Shape keys appear only on objects that have that shape.
        if (o.Point) json.WriteBoolean("point", true);
        if (o.Polygon is { } polygon) WritePoints(json, "polygon", polygon);
        if (o.Polyline is { } polyline) WritePoints(json, "polyline", polyline);
        if (o.Properties.Count > 0) WriteProperties(json, o.Properties);
        json.WriteNumber("rotation", o.Rotation);
        // The class goes under "type", the key Tiled 1.8 uses, and a null class becomes an empty
        // string.
        json.WriteString("type", o.Class ?? "");
        json.WriteBoolean("visible", o.Visible);
        json.WriteNumber("width", o.Width);
        json.WriteNumber("x", o.X);
        json.WriteNumber("y", o.Y);
        json.WriteEndObject();
    }

    /// <summary>
    /// Points are written as given; Tiled reads them relative to the object's own x and y.
    /// </summary>
    private static void WritePoints(Utf8JsonWriter json, string name, IReadOnlyList<Vector2> points)
    {
        json.WriteStartArray(name);
        foreach (var point in points)
        {
            json.WriteStartObject();
            json.WriteNumber("x", point.X);
            json.WriteNumber("y", point.Y);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteProperties(Utf8JsonWriter json, IEnumerable<MapProperty> properties)
    {
        json.WriteStartArray("properties");
        foreach (var property in properties)
        {
            json.WriteStartObject();
            json.WriteString("name", property.Name);
            json.WriteString("type", property.Type);
            json.WritePropertyName("value");
            // The value writes itself, so it keeps its own JSON type instead of becoming a string.
            property.Value.WriteTo(json);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Starts a new line at each multiple of width: numbers 1 to 6 at width 3 become "[", then
    /// "1,2,3,", then "4,5,6]". The comma goes before the break, so no row leaves one trailing at
    /// the end. An empty array gives "[]".
    /// </summary>
    private static string Rows(int[] gids, int width)
    {
        var text = new StringBuilder("[");
        for (int i = 0; i < gids.Length; i++)
        {
            if (i % width == 0) text.Append(i == 0 ? "\n" : ",\n");
            else text.Append(',');
            text.Append(gids[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.Append(']').ToString();
    }
}
