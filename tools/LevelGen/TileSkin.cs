using System.Text.Json;
using Nightspire.Engine.Content;

namespace Nightspire.LevelGen;

/// <summary>
/// A tileset's tiles by their "name" property, so that floors are painted by name ("stone_top") and any tileset
/// with the names of a theme can dress them. Floors use one tileset, first gid 1.
/// </summary>
public sealed class TileSkin
{
    public const int FirstGid = 1;

    private readonly Dictionary<string, int> ids;
    private readonly string origin;

    private TileSkin(string contentPath, Dictionary<string, int> ids)
    {
        ContentPath = contentPath;
        this.ids = ids;
        origin = $"content/{contentPath}";
    }

    /// <summary>"tilesets/castle.tsj".</summary>
    public string ContentPath { get; }

    public static TileSkin Load(string contentRoot, string contentPath)
    {
        string file = Path.Combine(contentRoot, contentPath);
        if (!File.Exists(file)) throw new ContentException($"content/{contentPath}: no such tileset");
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        if (json.RootElement.TryGetProperty("tiles", out var tiles))
            foreach (var tile in tiles.EnumerateArray())
                if (tile.TryGetProperty("properties", out var properties))
                    foreach (var property in properties.EnumerateArray())
                        if (property.GetProperty("name").GetString() == "name")
                            ids[property.GetProperty("value").GetString()!] = tile.GetProperty("id").GetInt32();
        return new TileSkin(contentPath, ids);
    }

    /// <summary>The map's number for the named tile.</summary>
    public int Gid(string name) => ids.TryGetValue(name, out int id)
        ? FirstGid + id
        : throw new ContentException($"{origin}: no tile named '{name}'");
}
