using System.Text.Json;
using Nightspire.Engine.Content;
using Nightspire.Engine.Content.Tiled;

namespace Nightspire.LevelGen;

/// <summary>
/// A hand-made piece of a room: a small Tiled map in content/rooms/ whose "Solid" tile layer is its ground,
/// platforms and spikes, and whose object layers are copied into every floor that uses it. Both edge columns
/// stand on the walking level (<see cref="WalkLevel"/>) with <see cref="EdgeHeadroom"/> free cells above, so
/// that chunks join in any order.
/// </summary>
public sealed class RoomChunk
{
    public const string Folder = "rooms";
    public const string SolidLayer = "Solid";
    public const int WalkLevel = 3;
    public const int EdgeHeadroom = 4;
    public const int MinHeight = 12;

    /// <summary>The object layer of spawn points: LevelGen places enemies there and copies none of its objects.</summary>
    public const string SpawnLayer = "Spawns";

    private RoomChunk(string name, int difficulty, ChunkFeature features, ChunkTheme theme, CellGrid cells, IReadOnlyList<TiledObject> objects,
        IReadOnlyList<SpawnSlot> slots)
    {
        Slots = slots;
        Name = name;
        Difficulty = difficulty;
        Features = features;
        Theme = theme;
        Cells = cells;
        Objects = objects;
    }

    public string Name { get; }

    /// <summary>1 (a first floor can take it) to 5 (the last chapter's).</summary>
    public int Difficulty { get; }

    public ChunkFeature Features { get; }

    /// <summary>The traps it is built around; <see cref="ChunkTheme.None"/> fits every chapter.</summary>
    public ChunkTheme Theme { get; }

    public CellGrid Cells { get; }

    public IReadOnlyList<TiledObject> Objects { get; }

    /// <summary>The spawn points of its "Spawns" layer, in the chunk's cells.</summary>
    public IReadOnlyList<SpawnSlot> Slots { get; }

    /// <summary>Whether one of its objects holds a given power-up (the axe urn of ledges).</summary>
    public bool GivesPowerUp => Objects.Any(o => o.Properties.Any(p => p.Name == FloorLoot.PickUpProperty));

    /// <summary>The classes of its objects, which name the traps it carries.</summary>
    public IEnumerable<string> Classes => Objects.Select(o => o.ClassName).OfType<string>();

    public int Width => Cells.Width;

    public int Height => Cells.Height;

    public static RoomChunk Read(string contentRoot, string name)
    {
        string path = $"{Folder}/{name}.tmj";
        string origin = $"content/{path}";
        var map = TiledMapReader.Read(contentRoot, path);
        var solid = map.Layers.Find(layer => layer.IsTileLayer && layer.Name == SolidLayer)
            ?? throw new ContentException($"{origin}: no tile layer '{SolidLayer}'");
        var cells = new CellGrid(map.Width, map.Height);
        for (int row = 0; row < map.Height; row++)
            for (int x = 0; x < map.Width; x++)
                cells[x, map.Height - 1 - row] = KindOf(map, solid.Cells[row * map.Width + x], origin, x, row);
        var objects = map.Layers.Where(layer => layer.IsObjectLayer && layer.Name != SpawnLayer).SelectMany(layer => layer.Objects).ToArray();
        var slots = map.Layers.Where(layer => layer.IsObjectLayer && layer.Name == SpawnLayer).SelectMany(layer => layer.Objects)
            .Select(o => ReadSlot(o, map.Height, origin)).ToArray();
        var chunk = new RoomChunk(name, IntProperty(map, "difficulty", origin), ReadFeatures(map, origin), ReadTheme(map, origin), cells, objects, slots);
        chunk.Validate(origin);
        chunk.ValidateSlots(origin);
        return chunk;
    }

    private void Validate(string origin)
    {
        if (Height < MinHeight) throw new ContentException($"{origin}: a chunk is at least {MinHeight} tiles high, this one {Height}");
        if (Difficulty is < 1 or > 5) throw new ContentException($"{origin}: difficulty {Difficulty} is not 1 to 5");
        foreach (int x in new[] { 0, Width - 1 })
        {
            for (int y = 0; y < Height && y < WalkLevel + EdgeHeadroom; y++)
            {
                var expected = y < WalkLevel ? CellKind.Ground : CellKind.Empty;
                if (Cells[x, y] != expected)
                    throw new ContentException($"{origin}: edge column {x} must be ground below row {WalkLevel} and free for " +
                        $"{EdgeHeadroom} rows above it, so that chunks join; row {y} (from the bottom) is {Cells[x, y]}");
            }
        }
    }

    // A spawn point is a point whose class is its slot kind, "ground" or "air", standing where that kind can be.
    private static SpawnSlot ReadSlot(TiledObject point, int mapHeight, string origin)
    {
        string where = $"{origin}: spawn point {point.Describe()}";
        if (!point.Point) throw new ContentException($"{where} is not a point");
        if (point.Properties.Count > 0) throw new ContentException($"{where} has properties; a spawn point takes none");
        // By name only: Enum.TryParse would also take a number ("1") for a kind.
        var kind = Enum.GetValues<SlotKind>().Cast<SlotKind?>()
            .FirstOrDefault(k => string.Equals(k.ToString(), point.ClassName, StringComparison.OrdinalIgnoreCase))
            ?? throw new ContentException($"{where}: '{point.ClassName}' is not a slot kind (one of {string.Join(", ", Enum.GetNames<SlotKind>()).ToLowerInvariant()})");
        return new SpawnSlot(kind, new System.Numerics.Vector2(point.X / TmjWriter.TileSize, mapHeight - point.Y / TmjWriter.TileSize));
    }

    private void ValidateSlots(string origin)
    {
        foreach (var slot in Slots)
        {
            string where = $"{origin}: the {slot.Kind.ToString().ToLowerInvariant()} spawn point at ({slot.At.X}, {slot.At.Y}) from the bottom left";
            if (slot.Kind == SlotKind.Ground && !SlotRoom.Stands(Cells, slot.Column, slot.Row))
                throw new ContentException($"{where} does not stand on ground or a ledge with two free cells above");
            if (slot.Kind == SlotKind.Air && SlotRoom.Clearance(Cells, slot.Column, slot.Row) < 1)
                throw new ContentException($"{where} has no open cell on every side");
        }
    }

    private static CellKind KindOf(TiledMap map, uint gid, string origin, int x, int row)
    {
        uint id = TileGid.Id(gid);
        if (id == 0) return CellKind.Empty;
        var tileset = map.TilesetOf(id) ?? throw new ContentException($"{origin}: tile {id} at column {x}, row {row} is in no tileset");
        return tileset.ClassOf((int)(id - (uint)tileset.FirstGid)) switch
        {
            "Ground" => CellKind.Ground,
            "Platform" => CellKind.Platform,
            "Spikes" => CellKind.Spikes,
            null => throw new ContentException($"{origin}: the {SolidLayer} layer holds a tile without a class at column {x}, row {row}; put scenery elsewhere"),
            var other => throw new ContentException($"{origin}: LevelGen does not compose '{other}' tiles (column {x}, row {row})"),
        };
    }

    private static int IntProperty(TiledMap map, string name, string origin)
    {
        var property = map.Properties.Find(p => p.Name == name)
            ?? throw new ContentException($"{origin}: the map has no '{name}' property");
        return property.Value.ValueKind == JsonValueKind.Number ? property.Value.GetInt32()
            : throw new ContentException($"{origin}: property '{name}' must be a number");
    }

    private static ChunkFeature ReadFeatures(TiledMap map, string origin)
    {
        var property = map.Properties.Find(p => p.Name == "features");
        if (property is null || property.Value.ValueKind != JsonValueKind.String) return ChunkFeature.None;
        var features = ChunkFeature.None;
        foreach (var word in property.Value.GetString()!.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            features |= Enum.TryParse<ChunkFeature>(word, ignoreCase: true, out var feature) && feature != ChunkFeature.None
                ? feature
                : throw new ContentException($"{origin}: '{word}' is not a feature (one of {string.Join(", ", Enum.GetNames<ChunkFeature>().Skip(1))})");
        return features;
    }

    private static ChunkTheme ReadTheme(TiledMap map, string origin)
    {
        var property = map.Properties.Find(p => p.Name == "theme");
        if (property is null) return ChunkTheme.None;
        string? word = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
        return Enum.TryParse<ChunkTheme>(word, ignoreCase: true, out var theme) && theme != ChunkTheme.None && Enum.IsDefined(theme)
            ? theme
            : throw new ContentException($"{origin}: theme '{word ?? property.Value.ToString()}' is not one of {string.Join(", ", Enum.GetNames<ChunkTheme>().Skip(1)).ToLowerInvariant()}");
    }
}
