using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Tests.Tiled;

/// <summary>
/// A throw-away content folder with a small tileset (0 Ground, 1 Spikes, 2 Ladder as "type", 3 Ladder as
/// "class", 4 plain), its tile classes, and a headless host whose layers know those classes.
/// </summary>
public sealed class MapFixture : IDisposable
{
    public const uint Ground = 1, Spikes = 2, Ladder = 3, LadderByClass = 4, Plain = 5, Lava = 6, Mud = 7;

    public MapFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "nightspire-maps-" + Guid.NewGuid().ToString("N"));
        Write("config/sorting-layers.json", """{ "layers": [ "Background", "Default", "Foreground" ] }""");
        Write("config/tile-classes.json", """{ "Ground": {}, "Spikes": { "trigger": true }, "Ladder": { "trigger": true }, "Lava": {} }""");
        Write("tilesets/tiles.tsj", """
            { "name": "tiles", "tilewidth": 16, "tileheight": 16, "columns": 4, "tilecount": 8, "image": "tiles.png",
              "imagewidth": 64, "imageheight": 32, "margin": 0, "spacing": 0, "type": "tileset", "version": "1.8",
              "tiles": [ { "id": 0, "type": "Ground" }, { "id": 1, "type": "Spikes" }, { "id": 2, "type": "Ladder" },
                         { "id": 3, "class": "Ladder" }, { "id": 5, "type": "Lava" }, { "id": 6, "type": "Mud" } ] }
            """);
        // Each tile of the 4 by 2 picture has a colour of its own, so drawn tiles can be told apart.
        File.WriteAllBytes(Path.Combine(Root, "tilesets", "tiles.png"), Rendering.ContentFixture.Png(64, 32, (x, y) => ((byte)(x / 16 * 60), (byte)(y / 16 * 120), 200, 255)));
        Host = new HeadlessHost(new RuntimeOptions { ContentRoot = Root, ComponentAssemblies = new[] { typeof(MapFixture).Assembly } });
        Host.Runtime.Layers.Set(8, "Ground");
        Host.Runtime.Layers.Set(9, "Spikes");
        Host.Runtime.Layers.Set(10, "Ladder");
    }

    public string Root { get; }

    public HeadlessHost Host { get; }

    public void Write(string contentPath, string text)
    {
        string file = Path.Combine(Root, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void AddTemplate(string path, string json) => Host.Runtime.Resources.Add(path, json);

    /// <summary>Writes content/scenes/NAME.tmj from a map description and loads it as the active scene.</summary>
    public void Load(string name, object map)
    {
        Write($"scenes/{name}.tmj", JsonSerializer.Serialize(map));
        Host.Scenes.LoadScene(name);
    }

    /// <summary>A 1.8 map of <paramref name="width"/> by <paramref name="height"/> 16 px tiles using the fixture tileset.</summary>
    public static Dictionary<string, object?> Map(int width, int height, params object[] layers) => new()
    {
        ["type"] = "map", ["version"] = "1.8", ["orientation"] = "orthogonal", ["renderorder"] = "right-down", ["infinite"] = false,
        ["width"] = width, ["height"] = height, ["tilewidth"] = 16, ["tileheight"] = 16,
        ["tilesets"] = new object[] { new { firstgid = 1, source = "../tilesets/tiles.tsj" } },
        ["layers"] = layers,
    };

    /// <summary>A tile layer from rows of characters: '#' Ground, '^' Spikes, 'H' Ladder, 'h' Ladder by class, 'o' plain, 'L' Lava (no layer), 'M' Mud (no class entry), '.' empty.</summary>
    public static Dictionary<string, object?> Tiles(string name, params string[] rows)
    {
        var data = rows.SelectMany(row => row.Select(c => c switch
        {
            '#' => Ground, '^' => Spikes, 'H' => Ladder, 'h' => LadderByClass, 'o' => Plain, 'L' => Lava, 'M' => Mud, '.' => 0u,
            _ => throw new ArgumentException($"unknown tile '{c}'"),
        })).ToArray();
        return new() { ["type"] = "tilelayer", ["name"] = name, ["width"] = rows[0].Length, ["height"] = rows.Length, ["data"] = data, ["visible"] = true, ["opacity"] = 1 };
    }

    public static Dictionary<string, object?> Objects(string name, params object[] objects) =>
        new() { ["type"] = "objectgroup", ["name"] = name, ["objects"] = objects, ["visible"] = true, ["opacity"] = 1 };

    public static object Property(string name, string type, object? value) => new { name, type, value };

    /// <summary>Tile ids as Tiled's base64 data: raw little-endian, or zlib or gzip compressed.</summary>
    public static string Encode(uint[] cells, string? compression)
    {
        var raw = new byte[cells.Length * 4];
        for (int i = 0; i < cells.Length; i++) BinaryPrimitives.WriteUInt32LittleEndian(raw.AsSpan(i * 4), cells[i]);
        var output = new MemoryStream();
        using (Stream stream = compression switch
        {
            "zlib" => new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true),
            "gzip" => new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true),
            _ => output,
        })
            stream.Write(raw);
        return Convert.ToBase64String(output.ToArray());
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
