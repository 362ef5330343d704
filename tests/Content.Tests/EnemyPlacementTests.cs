using System.Text.Json.Nodes;
using Nightspire.Engine.Content;
using Nightspire.Game.Core;
using Nightspire.LevelGen;

namespace Nightspire.Content.Tests;

/// <summary>LevelGen's spawn points, rosters and enemies, from the committed chunks.</summary>
public sealed class EnemyPlacementTests
{
    private static readonly LevelGenerator Generator = new(GameContent.Root);

    [Theory]
    [InlineData("ground", 6.5f, 3f, null)]
    [InlineData("air", 9.5f, 9f, null)]
    [InlineData("water", 6.5f, 3f, "'water' is not a slot kind (one of ground, air)")]
    [InlineData("1", 9.5f, 9f, "'1' is not a slot kind (one of ground, air)")]
    [InlineData("ground", 6.5f, 5f, "does not stand on ground or a ledge")]
    [InlineData("ground", 3.5f, 4f, "does not stand on ground or a ledge")]
    [InlineData("air", 3.5f, 5.5f, "has no open cell on every side")]
    public void ASpawnPointStandsWhereItsClassSays(string kind, float x, float y, string? error)
    {
        // meadow: ground rows 0 to 2, a ledge on columns 2 to 4 of row 4 and one on 6 to 8 of row 6.
        using var copy = new ContentCopy("tilesets", "rooms");
        var chunk = JsonNode.Parse(File.ReadAllText(Path.Combine(copy.Root, "rooms", "meadow.tmj")))!;
        int height = (int)chunk["height"]!;
        var spawns = chunk["layers"]!.AsArray().Single(l => (string?)l!["name"] == RoomChunk.SpawnLayer)!["objects"]!.AsArray();
        spawns.Clear();
        spawns.Add(JsonNode.Parse($$"""{ "id": 90, "name": "Spot", "point": true, "type": "{{kind}}", "x": {{x * 16}}, "y": {{(height - y) * 16}}, "width": 0, "height": 0, "rotation": 0, "visible": true }"""));
        copy.Write("rooms/meadow.tmj", chunk.ToJsonString());

        if (error is null)
            Assert.Equal(Enum.Parse<SlotKind>(kind, ignoreCase: true), Assert.Single(RoomChunk.Read(copy.Root, "meadow").Slots).Kind);
        else
        {
            var message = Assert.Throws<ContentException>(() => RoomChunk.Read(copy.Root, "meadow")).Message;
            Assert.StartsWith("content/rooms/meadow.tmj: ", message);
            Assert.Contains("spawn point", message);
            Assert.Contains(error, message);
        }
    }

    // Each chapter deals its roster over the floors LevelGen makes there: every kind on two of them (one if it has one).
    [Fact]
    public void EveryKindOfAChaptersRosterIsOnTwoOfTheChaptersFloorsLevelGenMakes()
    {
        var owned = Generator.OwnedFloors().Where(f => !EnemyPlacement.IsQuiet(f)).ToHashSet();
        var carried = ChunkLibrary.Load(GameContent.Root).Chunks.SelectMany(c => c.Classes).ToHashSet();
        foreach (var chapter in LevelChapters.GetAllChapters())
        {
            var floors = Enumerable.Range((int)chapter.firstFloor, LevelChapters.FloorsPerChapter).Select(n => (SceneId)n).Where(owned.Contains).ToArray();
            var dressing = ChapterDressing.Of(chapter);
            var kinds = floors.Select(f => Generator.Population(f).Enemies.Select(e => e.Kind.Name).ToHashSet()).ToArray();
            var traps = floors.Select(f => Generator.Plan(f).Rooms.SelectMany(r => r).SelectMany(c => c.Classes).ToHashSet()).ToArray();
            int wanted = Math.Min(2, floors.Length);
            foreach (string kind in dressing.Enemies)
                Assert.True(kinds.Count(k => k.Contains(kind)) >= wanted, $"{chapter.levelId}: {kind} is on fewer than {wanted} of {string.Join(", ", floors)}");
            foreach (var floorKinds in kinds)
                Assert.All(floorKinds, k => Assert.Contains(k, dressing.Enemies));
            // A trap no chunk carries (the Bridge's vehicles) is placed on floors made by hand.
            foreach (string trap in dressing.TrapKinds.Where(carried.Contains))
                Assert.True(traps.Count(t => t.Contains(trap)) >= wanted, $"{chapter.levelId}: {trap} is on fewer than {wanted} of {string.Join(", ", floors)}");
        }
    }

    // Where the hero comes in (out of the arrival portal, through a room door) he has a moment to look: no foe stands or
    // reaches within two seconds' walk of the arrival or a few steps past a door, and no room opens on lava or machines.
    // A dragon's long body is met alone.
    [Fact]
    public void NoFoeNorHurtingTrapWaitsWhereTheHeroComesIntoAFloorOrARoomAndADragonHangsAlone()
    {
        foreach (var floor in Generator.OwnedFloors())
        {
            var plan = Generator.Plan(floor);
            var layout = FloorLayout.Of(plan, ceilings: ChapterDressing.Of(plan.Chapter).Ceilings);
            foreach (var enemy in Generator.Population(floor).Enemies)
            {
                float near = enemy.At.X - enemy.Kind.Reach, far = enemy.At.X + enemy.Kind.Reach;
                Assert.True(near >= layout.Spawn.X + EnemyPlacement.ArrivalClearing,
                    $"{floor}: {enemy.Kind.Name} at {enemy.At} reaches within {EnemyPlacement.ArrivalClearing} units of the arrival at {layout.Spawn}");
                foreach (var room in layout.Rooms.Skip(1))
                    Assert.False(far >= room.Left && near < room.Left + EnemyPlacement.DoorClearing,
                        $"{floor}: {enemy.Kind.Name} at {enemy.At} reaches within {EnemyPlacement.DoorClearing} units past the door at x {room.Left}");
            }
            // A long body hangs alone: no other enemy stands within its reach.
            var enemies = Generator.Population(floor).Enemies;
            foreach (var dragon in enemies.Where(e => e.Kind.Reach > 0f))
                Assert.DoesNotContain(enemies, e => e != dragon && MathF.Abs(e.At.X - dragon.At.X) < dragon.Kind.Reach);
            var calm = plan.Rooms.SelectMany(r => r).Count(c => !FloorPlanner.Hurts(c));
            if (calm >= plan.Rooms.Count)
                Assert.All(plan.Rooms, room => Assert.False(FloorPlanner.Hurts(room[0]), $"{floor}: a room opens on {room[0].Name}"));
        }
    }

    // Walking, jumping, the whip on one kind, a heart and a ladder; power-ups wait for the second chapter.
    [Fact]
    public void TheFirstChapterTeachesWithOneKindAHeartAndALadderAndNoPowerUps()
    {
        var chapter = LevelChapters.GetAllChapters()[0];
        var objects = Enumerable.Range((int)chapter.firstFloor, LevelChapters.FloorsPerChapter)
            .SelectMany(n => Things(JsonNode.Parse(Generator.Compose((SceneId)n))!)).ToArray();

        Assert.Equal(["Enemies/Skeleton"], objects.Select(o => (string)o["type"]!).Where(t => t.StartsWith("Enemies/")).Distinct());
        Assert.Contains(objects, o => (string)o["type"]! == FloorLoot.HeartTemplate);
        Assert.Contains(objects, o => (string)o["type"]! == "World/Ladder");
        Assert.DoesNotContain(objects, o => o["properties"]?.AsArray().Any(p => (string)p!["name"]! == FloorLoot.PickUpProperty) == true);
        var containers = objects.Where(o => ((string)o["type"]!).StartsWith("Containers/")).ToArray();
        Assert.NotEmpty(containers);
        Assert.All(containers, c => Assert.Contains(c["properties"]!.AsArray(),
            p => (string)p!["name"]! == FloorLoot.PowerUpsProperty && (string)p["value"]! == "[]"));
        Assert.DoesNotContain(Things(JsonNode.Parse(Generator.Compose(SceneId.Floor1))!), o => ((string)o["type"]!).StartsWith("Enemies/"));
    }

    // Every enemy sleeps behind an activator over its room, a patrolling kind walks the beat it is handed, and no
    // floor LevelGen makes has more awake at once than the cap.
    [Fact]
    public void EveryEnemyIsWokenByItsRoomAndPatrollersGetTheirBeat()
    {
        foreach (var floor in Generator.OwnedFloors())
        {
            var map = JsonNode.Parse(Generator.Compose(floor))!;
            var rooms = Layer(map, "Rooms").Where(o => (string)o["type"]! == LevelGenerator.AreaTemplate).ToArray();
            var enemies = Layer(map, "Enemies");
            foreach (var enemy in enemies.Where(o => ((string)o["type"]!).StartsWith("Enemies/")))
            {
                int id = (int)enemy["id"]!;
                var waker = enemies.Single(o => o["properties"]?.AsArray().Any(p => (string)p!["name"]! == LevelGenerator.ActivatorEnemyProperty && (int)p["value"]! == id) == true);
                Assert.Contains(rooms, r => Same(r, waker));
                var kind = EnemyKind.Named((string)enemy["name"]!);
                var beat = enemy["properties"]?.AsArray().SingleOrDefault(p => (string)p!["name"]! == kind.PatrolProperty);
                Assert.True((beat is null) == (kind.Patrol == PatrolKind.None), $"{floor}: {kind.Name} {id} has {(beat is null ? "no" : "a")} beat");
                if (beat is not null)
                    Assert.Equal(2, enemies.Single(o => (int)o["id"]! == (int)beat["value"]!)["polyline"]!.AsArray().Count);
            }
            Assert.InRange(Generator.Population(floor).AwakeAtOnce, EnemyPlacement.IsQuiet(floor) ? 0 : 1, EnemyPlacement.AwakeCap);
        }
    }

    private static bool Same(JsonNode a, JsonNode b) =>
        new[] { "x", "y", "width", "height" }.All(key => Math.Abs((float)a[key]! - (float)b[key]!) < 1e-3f);

    private static JsonNode[] Layer(JsonNode map, string name) =>
        map["layers"]!.AsArray().Single(l => (string?)l!["name"] == name)!["objects"]!.AsArray().Select(o => o!).ToArray();

    private static IEnumerable<JsonNode> Things(JsonNode map) =>
        map["layers"]!.AsArray().Where(l => (string?)l!["type"] == "objectgroup").SelectMany(l => l!["objects"]!.AsArray()).Select(o => o!)
            .Where(o => o["type"] is not null);
}
