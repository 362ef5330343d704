using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// Decodes a tile layer's "data": a list of ids, or base64 little-endian ids, raw, zlib or gzip. The declared size is
/// checked before anything is decoded, so a hostile map cannot make the loader allocate more than its cells need.
/// </summary>
internal static class TileLayerData
{
    /// <summary>The most cells the tile layers of one map may hold together: a 2048 by 2048 map of one layer.</summary>
    public const long MaxMapCells = 1 << 22;

    /// <param name="cellsBefore">Cells of the map's tile layers decoded before this one, counted against <see cref="MaxMapCells"/>.</param>
    public static uint[] Decode(TiledLayer layer, long cellsBefore, string where)
    {
        if (layer.Width <= 0 || layer.Height <= 0) throw new ContentException($"{where}: the layer has no size");
        long expected = (long)layer.Width * layer.Height;
        if (cellsBefore + expected > MaxMapCells)
            throw new ContentException($"{where}: {layer.Width}x{layer.Height} cells bring the map's tile layers to {cellsBefore + expected} cells, over the limit of {MaxMapCells}");
        if (layer.Data is not { } data) throw new ContentException($"{where}: the layer has no data");
        uint[] cells = data.ValueKind switch
        {
            JsonValueKind.Array => FromList(data, (int)expected, layer, where),
            JsonValueKind.String when layer.Encoding == "base64" => FromBase64(data.GetString()!, layer.Compression, (int)expected, where),
            _ => throw new ContentException($"{where}: data must be a list of tile ids or base64 text"),
        };
        return cells.Length == expected ? cells : throw WrongCount(cells.Length, layer, where);
    }

    private static ContentException WrongCount(long count, TiledLayer layer, string where) =>
        new($"{where}: {count} cells for a {layer.Width}x{layer.Height} layer");

    private static uint[] FromList(JsonElement data, int expected, TiledLayer layer, string where)
    {
        int count = data.GetArrayLength();
        if (count != expected) throw WrongCount(count, layer, where);
        var cells = new uint[count];
        int i = 0;
        foreach (var item in data.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetUInt32(out cells[i]))
                throw new ContentException($"{where}: cell {i} is not a tile id: {item.GetRawText()}");
            i++;
        }
        return cells;
    }

    private static uint[] FromBase64(string text, string? compression, int expected, string where)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new ContentException($"{where}: data is not valid base64", e);
        }
        int size = expected * sizeof(uint);
        bytes = compression switch
        {
            null or "" => bytes,
            "zlib" => Inflate(new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress), size, where),
            "gzip" => Inflate(new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress), size, where),
            _ => throw new ContentException($"{where}: '{compression}' compression is not supported (use CSV, or zlib or gzip)"),
        };
        if (bytes.Length % 4 != 0) throw new ContentException($"{where}: data is not a whole number of tile ids");
        var cells = new uint[bytes.Length / 4];
        for (int i = 0; i < cells.Length; i++) cells[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        return cells;
    }

    /// <summary>Inflates at most <paramref name="size"/> bytes: the layer's cells; a stream holding more is refused unread.</summary>
    private static byte[] Inflate(Stream stream, int size, string where)
    {
        using (stream)
        {
            var output = new byte[size];
            int read = 0;
            try
            {
                for (int n; read < size && (n = stream.Read(output, read, size - read)) > 0;) read += n;
                if (read == size && stream.ReadByte() >= 0)
                    throw new ContentException($"{where}: compressed data holds more than the layer's {size / sizeof(uint)} cells");
            }
            catch (InvalidDataException e)
            {
                throw new ContentException($"{where}: compressed data is damaged", e);
            }
            return read == size ? output : output[..read];
        }
    }
}
