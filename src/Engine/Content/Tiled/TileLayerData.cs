using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>Decodes a tile layer's "data": a list of ids, or base64 little-endian ids, raw, zlib or gzip.</summary>
internal static class TileLayerData
{
    public static uint[] Decode(TiledLayer layer, string where)
    {
        if (layer.Width <= 0 || layer.Height <= 0) throw new ContentException($"{where}: the layer has no size");
        if (layer.Data is not { } data) throw new ContentException($"{where}: the layer has no data");
        uint[] cells = data.ValueKind switch
        {
            JsonValueKind.Array => FromList(data, where),
            JsonValueKind.String when layer.Encoding == "base64" => FromBase64(data.GetString()!, layer.Compression, where),
            _ => throw new ContentException($"{where}: data must be a list of tile ids or base64 text"),
        };
        int expected = layer.Width * layer.Height;
        return cells.Length == expected ? cells
            : throw new ContentException($"{where}: {cells.Length} cells for a {layer.Width}x{layer.Height} layer");
    }

    private static uint[] FromList(JsonElement data, string where)
    {
        var cells = new uint[data.GetArrayLength()];
        int i = 0;
        foreach (var item in data.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetUInt32(out cells[i]))
                throw new ContentException($"{where}: cell {i} is not a tile id: {item.GetRawText()}");
            i++;
        }
        return cells;
    }

    private static uint[] FromBase64(string text, string? compression, string where)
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
        bytes = compression switch
        {
            null or "" => bytes,
            "zlib" => Inflate(new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress), where),
            "gzip" => Inflate(new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress), where),
            _ => throw new ContentException($"{where}: '{compression}' compression is not supported (use CSV, or zlib or gzip)"),
        };
        if (bytes.Length % 4 != 0) throw new ContentException($"{where}: data is not a whole number of tile ids");
        var cells = new uint[bytes.Length / 4];
        for (int i = 0; i < cells.Length; i++) cells[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        return cells;
    }

    private static byte[] Inflate(Stream stream, string where)
    {
        using (stream)
        {
            var output = new MemoryStream();
            try
            {
                stream.CopyTo(output);
            }
            catch (InvalidDataException e)
            {
                throw new ContentException($"{where}: compressed data is damaged", e);
            }
            return output.ToArray();
        }
    }
}
