using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Enemies.Activation;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Tests.Core.Flow;
using Nightspire.Game.Tests.Enemies.Roster;
using Nightspire.Game.World;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.World;

/// <summary>
/// Who lives on the fifty floors, made by LevelGen or by hand: every enemy starts in its first state, none stands by
/// the arrival, the enemies awake at once stay within the cap, every kind and every trap kind is met on two floors,
/// and from the second chapter on every floor has enemies. Bosses are not of the roster: they are left out of every
/// count here, and their floors are held to the same rules for the enemies they have besides.
/// </summary>
public class FloorPopulationTests
{
    private const string EnemyFolder = EnemyKind.TemplateFolder + "/";
    private const string BossFolder = "Bosses/";
    private const string TemplatePrefix = "template:";
    private const string SpawnedProperty = "EnemySpawnerController.enemyToSpawn";

    // The hero's body, for what it touches where it stands: the collider of Player/Player.
    private static readonly Vector2 HeroBody = new(0.6f, 1.66f);

    public static TheoryData<int> Floors => FloorTests.Floors;

    private static readonly Dictionary<string, string?> FirstStates = RosterTests.Kinds
        .ToDictionary(row => ((string)row[0]!)[EnemyFolder.Length..], row => (string?)row[1]);

    [Theory]
    [MemberData(nameof(Floors))]
    public void EveryEnemyOfAFloorStartsInItsFirstStateAndRunsWithoutAnErrorLine(int floor)
    {
        using var flow = new FlowHost(floorsInCode: false).Start("Floor" + floor, withHero: false);

        foreach (var enemy in RosterEnemies())
        {
            string kind = KindOf(enemy);
            Assert.True(FirstStates.TryGetValue(kind, out var first), $"Floor{floor}: {Describe(enemy)} is of no kind of the roster table");
            Assert.True(enemy.currentStateName == first,
                $"Floor{floor}: {Describe(enemy)} starts in {enemy.currentStateName ?? "no state"}, not in its first state {first ?? "(none)"}");
        }
        flow.Host.Step(30);
        Assert.True(!flow.Errors.Any(), $"Floor{floor}: {string.Join(" | ", flow.Errors)}");
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void NoEnemyOrSpawnerStandsWithinTheSafeRadiusOfTheArrival(int floor)
    {
        using var flow = new FlowHost(floorsInCode: false).Start("Floor" + floor, withHero: false);
        var arrival = Find.All<ScenePortal>().Single(p => p.HasSpawnPosition()).GetSpawnPosition();

        var near = RosterEnemies().Select(e => (What: Describe(e), At: Flat(e.Transform.Position)))
            .Concat(Find.All<EnemySpawnerController>().Select(s => (What: $"spawner '{s.GameObject.Name}' at {Flat(s.Transform.Position)}", At: Flat(s.Transform.Position))))
            .Where(thing => Vector2.Distance(thing.At, arrival) < EnemyPlacement.ArrivalSafeRadius)
            .Select(thing => $"{thing.What} is {Vector2.Distance(thing.At, arrival):0.0} from the arrival at {arrival}")
            .ToArray();

        Assert.True(near.Length == 0, $"Floor{floor}: keep {EnemyPlacement.ArrivalSafeRadius} units clear: {string.Join("; ", near)}");
    }

    /// <summary>
    /// Awake at once, as the game wakes them: an enemy paired with an activator sleeps from the activator's start
    /// and is awake while the hero's body is inside that activator's rectangle; an enemy without one is awake from
    /// the floor's load until it dies; a spawner makes one enemy a delay while the hero is by it, and its enemies
    /// are never put to sleep, so it counts for those it makes in <see cref="EnemyPlacement.SpawnerWatch"/> seconds.
    /// The count is the most over every place the hero's body can be.
    /// </summary>
    [Theory]
    [MemberData(nameof(Floors))]
    public void TheEnemiesAwakeAtOnceAreAtMostTheCap(int floor)
    {
        using var flow = new FlowHost(floorsInCode: false).Start("Floor" + floor, withHero: false);
        var enemies = RosterEnemies();
        var wakers = Find.All<EnemyActivatorController>()
            .Where(a => a.enemy is EnemyGameObject e && enemies.Contains(e))
            .Select(a => (Enemy: (EnemyGameObject)a.enemy!, Zone: ZoneOf(a)))
            .ToArray();
        var paired = wakers.Select(w => w.Enemy).ToHashSet();
        var alwaysAwake = enemies.Where(e => !paired.Contains(e)).ToArray();
        int spawned = Find.All<EnemySpawnerController>().Sum(s => (int)MathF.Ceiling(EnemyPlacement.SpawnerWatch / s.spawnDelay));

        var bounds = flow.Host.Scenes.ActiveScene.Bounds!.Value;
        var (most, where) = (0, Vector2.Zero);
        var woken = new HashSet<EnemyGameObject>();
        for (float x = bounds.Min.X; x <= bounds.Max.X; x += 0.25f)
            for (float y = bounds.Min.Y; y <= bounds.Max.Y; y += 0.5f)
            {
                var feet = new Vector2(x, y);
                var body = new Zone(feet - new Vector2(HeroBody.X / 2f, 0f), feet + new Vector2(HeroBody.X / 2f, HeroBody.Y));
                woken.Clear();
                foreach (var (enemy, zone) in wakers)
                    if (zone.Overlaps(body)) woken.Add(enemy);
                if (woken.Count > most) (most, where) = (woken.Count, feet);
            }

        int awake = alwaysAwake.Length + most + spawned;
        Assert.True(awake <= EnemyPlacement.AwakeCap,
            $"Floor{floor}: {awake} enemies awake at once, more than {EnemyPlacement.AwakeCap}: {alwaysAwake.Length} without an activator " +
            $"({string.Join(", ", alwaysAwake.Select(Describe))}), {most} woken with the hero's feet at {where}, {spawned} from spawners");
    }

    // Woken all at once, as if the hero were in every room, the enemies keep to the places they were put: none falls
    // through the floor or out past the map's sides, or dies of where it stands. (An owl that has struck flies off
    // upwards for good: the sky is open to it.)
    [Theory]
    [MemberData(nameof(Floors))]
    public void EveryEnemyWokenOnItsFloorStaysOnItAliveForTenSeconds(int floor)
    {
        using var flow = new FlowHost(floorsInCode: false).Start("Floor" + floor, withHero: false);
        flow.Host.Step();
        var enemies = RosterEnemies();
        foreach (var enemy in enemies) enemy.ActivateEnemy();

        flow.Host.StepSeconds(10f);

        var bounds = flow.Host.Scenes.ActiveScene.Bounds!.Value;
        bool Inside(Vector2 at) => at.Y >= bounds.Min.Y && at.X >= bounds.Min.X && at.X <= bounds.Max.X;
        var lost = enemies.Where(e => !e.IsAlive() || e.enemyIsDied || !Inside(Flat(e.Transform.Position)))
            .Select(e => e.IsAlive() ? $"{Describe(e)}{(e.enemyIsDied ? " died" : " left the map")}" : $"{e.GetType().Name} was removed").ToArray();
        Assert.True(lost.Length == 0, $"Floor{floor}: {string.Join("; ", lost)}");
        Assert.True(!flow.Errors.Any(), $"Floor{floor}: {string.Join(" | ", flow.Errors)}");
    }

    [Fact]
    public void EveryEnemyKindAndEveryTrapKindIsMetOnAtLeastTwoFloors()
    {
        var floors = AllFloors().ToArray();
        var missing = new List<string>();
        foreach (string kind in FirstStates.Keys)
            Check(EnemyFolder + kind);
        foreach (string trap in ChapterDressing.AllTrapKinds)
            Check(trap);
        Assert.True(missing.Count == 0, string.Join("; ", missing));

        void Check(string template)
        {
            var on = floors.Where(f => f.Kinds.Contains(template)).Select(f => f.Name).ToArray();
            if (on.Length < 2) missing.Add($"{template} is on {on.Length} floor(s) ({string.Join(", ", on)}), not on two");
        }
    }

    // A boss floor has its boss: the fight is the floor's foe, and a roster enemy there is the designer's choice.
    [Fact]
    public void EveryFloorFromTheSecondChapterOnHasEnemiesOrItsBoss()
    {
        var secondChapter = LevelChapters.GetAllChapters()[1].firstFloor;
        bool Foe(string c) => c.StartsWith(BossFolder) || FirstStates.Keys.Any(kind => c == EnemyFolder + kind);
        var empty = AllFloors().Where(f => f.Id >= secondChapter && !f.Kinds.Any(Foe)).Select(f => f.Name).ToArray();

        Assert.True(empty.Length == 0, $"no enemy of the roster on {string.Join(", ", empty)}");
    }

    private sealed record FloorMap(SceneId Id, string Name, HashSet<string> Classes)
    {
        /// <summary>Its classes with an enemy's variant (Enemies/FacingLeft/NAME) read as its kind (Enemies/NAME).</summary>
        public IEnumerable<string> Kinds => Classes.Select(c => c.StartsWith(EnemyFolder) ? EnemyFolder + c[(c.LastIndexOf('/') + 1)..] : c);
    }

    // The templates each floor's map places.
    private static IEnumerable<FloorMap> AllFloors()
    {
        string content = ContentFolder.Require();
        for (int n = 1; n <= (int)SceneHelper.FinalFloor; n++)
        {
            var map = TiledMapReader.Read(content, $"scenes/Floor{n}.tmj");
            var classes = new HashSet<string>();
            foreach (var o in map.Layers.Where(l => l.IsObjectLayer).SelectMany(l => l.Objects))
            {
                if (o.ClassName is { } name) classes.Add(name);
                // A spawner's enemy, and a boss that an activator makes when its fight starts.
                foreach (var p in o.Properties.Where(p => p.Value.ValueKind == System.Text.Json.JsonValueKind.String))
                    if (p.Value.GetString() is { } value && value.StartsWith(TemplatePrefix)
                        && (p.Name == SpawnedProperty || value.StartsWith(TemplatePrefix + BossFolder)))
                        classes.Add(value[TemplatePrefix.Length..]);
            }
            yield return new FloorMap((SceneId)n, $"Floor{n}", classes);
        }
    }

    // Every enemy of the floor but its boss, whose fight is its own.
    private static List<EnemyGameObject> RosterEnemies() =>
        Find.All<EnemyGameObject>().Where(e => e.GetType().Namespace?.StartsWith("Nightspire.Game.Bosses") != true).ToList();

    private static string KindOf(EnemyGameObject enemy) => enemy.GetType().Name.Replace("Controller", "");

    private static string Describe(EnemyGameObject enemy) => $"{KindOf(enemy)} '{enemy.GameObject.Name}' at {Flat(enemy.Transform.Position)}";

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private static Zone ZoneOf(EnemyActivatorController activator)
    {
        var box = activator.GetComponent<BoxCollider>()!;
        var centre = Flat(activator.Transform.Position) + box.Offset;
        return new Zone(centre - box.Size / 2f, centre + box.Size / 2f);
    }

    private readonly record struct Zone(Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Zone other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
    }
}
