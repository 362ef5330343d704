using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Nightspire.Engine.Content;
using Nightspire.Game.Core;

namespace Nightspire.LevelGen;

/// <summary>
/// Composes the floors Floor1 to Floor50 from the room chunks and writes them as Tiled maps. Each floor has its
/// rooms with their areas and doors, the arrival portal with its spawn point and the hero, the exit portal
/// (not on the last floor), the main camera holding the first room's rectangle, the chapter's backdrop, a level
/// manager with the chapter's tune and the boss tune (and, on a chapter's first floor, the chapter's name), its
/// breakable containers, treasure and hearts, and its enemies with their patrols and the activators that wake them.
/// A floor the hero could not cross is an error.
/// </summary>
public sealed class LevelGenerator
{
    public const string AreaTemplate = "World/Area";
    public const string DoorTemplate = "World/RoomDoor";
    public const string PortalTemplate = "World/ScenePortal";
    public const string CameraTemplate = "World/Camera";
    public const string HeroTemplate = "Player/Player";
    public const string LevelManagerTemplate = "Scenes/LevelManager";
    public const string ActivatorTemplate = "World/EnemyActivator";
    public const string WayPointsTemplate = "World/WayPoints";
    public const string ActivatorEnemyProperty = "EnemyActivatorController.enemy";
    public const int FloorCount = 50;

    /// <summary>Floors a designer has taken over in Tiled, one name a line: LevelGen leaves them as they are.</summary>
    public const string ByHandList = "floors-by-hand.txt";

    private const float ViewHalfWidth = 10f;
    private const float ViewHalfHeight = 5.625f;

    private readonly string contentRoot;
    private readonly FloorPlanner planner;
    private readonly HashSet<SceneId> byHand;
    private readonly Dictionary<string, TileSkin> skins = new();

    public LevelGenerator(string contentRoot)
    {
        this.contentRoot = contentRoot;
        byHand = ReadByHand(contentRoot);
        planner = new FloorPlanner(ChunkLibrary.Load(contentRoot), byHand);
    }

    public static string FileName(SceneId floor) => $"{floor}.tmj";

    public static IEnumerable<SceneId> Floors() => Enumerable.Range(1, FloorCount).Select(n => (SceneId)n);

    /// <summary>Writes every floor LevelGen owns into <paramref name="outFolder"/> and returns the file names written.</summary>
    public IReadOnlyList<string> Generate(string outFolder)
    {
        Directory.CreateDirectory(outFolder);
        var written = new List<string>();
        foreach (var floor in OwnedFloors())
        {
            File.WriteAllBytes(Path.Combine(outFolder, FileName(floor)), Compose(floor));
            written.Add(FileName(floor));
        }
        return written;
    }

    /// <summary>The floors that are not on the list of floors taken over by hand.</summary>
    public IEnumerable<SceneId> OwnedFloors() => Floors().Where(floor => !byHand.Contains(floor));

    private static HashSet<SceneId> ReadByHand(string contentRoot)
    {
        string list = Path.Combine(contentRoot, RoomChunk.Folder, ByHandList);
        var names = File.Exists(list)
            ? File.ReadAllLines(list).Select(line => line.Trim()).Where(line => line.Length > 0 && !line.StartsWith('#')).ToArray()
            : Array.Empty<string>();
        var floors = new HashSet<SceneId>();
        foreach (string name in names)
        {
            var id = SceneHelper.GetSceneIdFromName(name);
            if (id == SceneId.MainScreen || !Floors().Contains(id))
                throw new ContentException($"content/{RoomChunk.Folder}/{ByHandList}: '{name}' is not one of LevelGen's floors");
            floors.Add(id);
        }
        return floors;
    }

    public FloorPlan Plan(SceneId floor) => planner.Plan(floor);

    /// <summary>The enemies LevelGen puts on a floor, and how many of them can be awake at once.</summary>
    public (IReadOnlyList<PlacedEnemy> Enemies, int AwakeAtOnce) Population(SceneId floor)
    {
        var plan = planner.Plan(floor);
        var layout = FloorLayout.Of(plan, ceilings: ChapterDressing.Of(plan.Chapter).Ceilings);
        var enemies = EnemyPlacement.Place(plan, layout);
        return (enemies, EnemyPlacement.AwakeAtOnce(enemies, layout.Rooms.Count));
    }

    public byte[] Compose(SceneId floor)
    {
        var plan = planner.Plan(floor);
        var dressing = ChapterDressing.Of(plan.Chapter);
        var skin = Skin(plan.Chapter.tileset);
        var layout = FloorLayout.Of(plan, ceilings: dressing.Ceilings);
        Check(plan, layout);
        var enemies = EnemyPlacement.Place(plan, layout);

        var scenery = Scenery.Paint(layout, dressing.Style, new SplitMix(0xDEC0_0000UL + (ulong)plan.Number));
        var tileLayers = scenery.Append(Autotiler.Paint(layout.Cells, dressing.Tiles)).Select(paint => (paint, paint.ToGids(skin))).ToArray();
        var objects = new ObjectNumbering();
        var objectLayers = new[]
        {
            new TmjWriter.ObjectLayer("Rooms", Rooms(layout, objects)),
            new TmjWriter.ObjectLayer("Floor", FloorObjects(plan, layout, objects)),
            new TmjWriter.ObjectLayer("Things", ChunkObjects(layout, objects)),
            new TmjWriter.ObjectLayer("Loot", LootObjects(plan, layout, dressing.Ceilings, EnemyPlacement.PerRoom(enemies, layout.Rooms.Count), objects)),
            new TmjWriter.ObjectLayer("Enemies", EnemyObjects(enemies, layout, objects)),
        };
        int height = layout.Cells.Height;
        var parallaxOrigin = new Vector2(ViewHalfWidth * TmjWriter.TileSize, (height - ViewHalfHeight) * TmjWriter.TileSize);
        return TmjWriter.Write(layout.Cells.Width, height, $"../{plan.Chapter.tileset}", parallaxOrigin, tileLayers, objectLayers,
            objectLayerAt: tileLayers.Length - 1);
    }

    private static void Check(FloorPlan plan, FloorLayout layout)
    {
        string where = $"{plan.Floor} (chunks {string.Join(", ", plan.Rooms.Select(r => string.Join("+", r.Select(c => c.Name))))})";
        if (layout.Exit is not { } exit) return;
        if (!new Reachability(layout.Cells, HeroReach.Designed).Reaches(layout.Spawn, exit))
            throw new ContentException($"{where}: the exit portal cannot be reached from the arrival portal");
        if (new Reachability(layout.Cells, HeroReach.Designed.WithoutDoubleJump()).Reaches(layout.Spawn, exit))
            throw new ContentException($"{where}: the exit portal can be reached without the double jump");
    }

    private static IReadOnlyList<MapObject> Rooms(FloorLayout layout, ObjectNumbering objects)
    {
        var list = new List<MapObject>();
        int height = layout.Cells.Height;
        for (int r = 0; r < layout.Rooms.Count; r++)
        {
            var room = layout.Rooms[r];
            list.Add(new MapObject(objects.Next(), $"Room {r + 1}", AreaTemplate, Pixels(room.Left), Pixels(height - room.Top),
                Pixels(room.Width), Pixels(room.Height), Point: false, Array.Empty<MapProperty>()));
        }
        for (int d = 0; d < layout.Doors.Count; d++)
            list.Add(PointObject(objects.Next(), $"Door {d + 1}", DoorTemplate, new Vector2(layout.Doors[d], RoomChunk.WalkLevel), height));
        return list;
    }

    private static IReadOnlyList<MapObject> FloorObjects(FloorPlan plan, FloorLayout layout, ObjectNumbering objects)
    {
        int height = layout.Cells.Height;
        var spawn = layout.Spawn;
        int spawnId = objects.Next();
        var list = new List<MapObject>
        {
            PointObject(spawnId, "Arrival Spawn", null, spawn, height),
            PointObject(objects.Next(), "Arrival Portal", PortalTemplate, spawn, height, MapProperty.Object("ScenePortal.spawnPosition", spawnId)),
        };
        if (layout.Exit is { } exit)
            list.Add(PointObject(objects.Next(), "Exit Portal", PortalTemplate, exit, height));
        list.Add(PointObject(objects.Next(), "Hero", HeroTemplate, spawn, height));
        list.Add(PointObject(objects.Next(), "Main Camera", CameraTemplate, spawn, height,
            MapProperty.String("CameraController.boundaryData", BoundaryJson(layout.Rooms[0]))));
        // At the map's origin: its sky waits there, where the camera's first view is, until it takes hold of the camera.
        list.Add(PointObject(objects.Next(), "Backdrop", plan.Chapter.backdrop, Vector2.Zero, height));
        var level = new List<MapProperty>
        {
            MapProperty.File("LevelManager.levelMusic", $"../{plan.Chapter.music}"),
            MapProperty.File("LevelManager.bossMusic", $"../{LevelChapters.BossMusic}"),
            MapProperty.String("LevelManager.initialPosition", $"[{Number(spawn.X)}, {Number(spawn.Y)}]"),
        };
        if (plan.OpensChapter)
            level.Add(MapProperty.String("LevelManager.levelName", LevelRepository.GetLevelData(plan.Chapter.levelId).levelName));
        list.Add(PointObject(objects.Next(), "Level Manager", LevelManagerTemplate, new Vector2(0.5f, RoomChunk.WalkLevel), height, level.ToArray()));
        return list;
    }

    /// <summary>Traps that hunt the hero wherever he is: each sleeps behind an activator over its room, as an enemy does.</summary>
    public static readonly IReadOnlySet<string> RoomWokenTraps = new HashSet<string> { "Machines/Drone", "Machines/WalkingDrone" };

    private static IReadOnlyList<MapObject> ChunkObjects(FloorLayout layout, ObjectNumbering objects)
    {
        var list = new List<MapObject>();
        int height = layout.Cells.Height;
        foreach (var placement in layout.Chunks)
        {
            var renumbered = placement.Chunk.Objects.ToDictionary(o => o.Id, _ => objects.Next());
            var offset = new Vector2(Pixels(placement.Left), Pixels(height - placement.Chunk.Height));
            foreach (var source in placement.Chunk.Objects)
            {
                var moved = MapObject.Moved(source, renumbered[source.Id], offset, id => renumbered.TryGetValue(id, out int to) ? to
                    : throw new ContentException($"content/{RoomChunk.Folder}/{placement.Chunk.Name}.tmj: object {source.Id} refers to object {id}, which is not in the chunk"));
                list.Add(moved);
                if (source.ClassName is { } kind && RoomWokenTraps.Contains(kind))
                    list.Add(Activator(layout.Rooms.First(r => moved.X / TmjWriter.TileSize < r.Right), height, source.Name, moved.Id, objects));
            }
        }
        return list;
    }

    // Each enemy with its patrol, if it walks one, and the activator over its room that wakes it.
    private static IReadOnlyList<MapObject> EnemyObjects(IReadOnlyList<PlacedEnemy> enemies, FloorLayout layout, ObjectNumbering objects)
    {
        var list = new List<MapObject>();
        int height = layout.Cells.Height;
        foreach (var enemy in enemies)
        {
            string name = enemy.Kind.Name;
            var properties = new List<MapProperty>();
            if (enemy.Beat.Count > 0)
            {
                var origin = enemy.Beat[0];
                int beat = objects.Next();
                list.Add(PointObject(beat, $"{name} Beat", WayPointsTemplate, origin, height) with
                {
                    Point = false,
                    Polyline = enemy.Beat.Select(p => new Vector2(Pixels(p.X - origin.X), Pixels(origin.Y - p.Y))).ToArray(),
                });
                properties.Add(MapProperty.Object(enemy.Kind.PatrolProperty, beat));
            }
            int id = objects.Next();
            list.Add(PointObject(id, name, enemy.Kind.Template, enemy.At, height, properties.ToArray()));
            list.Add(Activator(layout.Rooms[enemy.Room], height, name, id, objects));
        }
        return list;
    }

    // The trigger over a room that wakes the object numbered id while the hero is in the room.
    private static MapObject Activator(RoomBounds room, int height, string name, int id, ObjectNumbering objects) =>
        new(objects.Next(), $"Wake {name}", ActivatorTemplate, Pixels(room.Left), Pixels(height - room.Top),
            Pixels(room.Width), Pixels(room.Height), Point: false, new[] { MapProperty.Object(ActivatorEnemyProperty, id) });

    private static IReadOnlyList<MapObject> LootObjects(FloorPlan plan, FloorLayout layout, bool indoors, IReadOnlyList<int> foesPerRoom,
        ObjectNumbering objects)
    {
        int height = layout.Cells.Height;
        return FloorLoot.Place(plan, layout, indoors, foesPerRoom)
            .Select(loot => PointObject(objects.Next(), Path.GetFileName(loot.Template), loot.Template, loot.At, height, loot.Properties.ToArray()))
            .ToArray();
    }

    private static MapObject PointObject(int id, string name, string? template, Vector2 world, int mapHeight, params MapProperty[] properties) =>
        new(id, name, template, Pixels(world.X), Pixels(mapHeight - world.Y), 0f, 0f, Point: true, properties);

    private static string BoundaryJson(RoomBounds room) => JsonSerializer.Serialize(new
    {
        boundaryX = new { min = room.Left, max = room.Right },
        boundaryY = new { min = room.Bottom, max = room.Top },
    });

    private static float Pixels(float units) => units * TmjWriter.TileSize;

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private TileSkin Skin(string tileset)
    {
        if (!skins.TryGetValue(tileset, out var skin))
            skins[tileset] = skin = TileSkin.Load(contentRoot, tileset);
        return skin;
    }

    /// <summary>Object ids of a floor, from 1 in the order the objects are written.</summary>
    private sealed class ObjectNumbering
    {
        private int last;

        public int Next() => ++last;
    }
}
