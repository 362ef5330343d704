/*
 * Checks when a spawner makes its enemies, and where they stand and which way they face. Both
 * tests build the arena first, then the spawner through one shared helper, then a hero box for the
 * probe to find, and step the arena. The timing test notes the moment each new enemy shows up and
 * compares the list with its row, while the placing test looks at the first enemy alone.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Activation;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Enemies.States;

namespace Nightspire.Game.Tests.Enemies.Activation;

public class SpawnerTests
{
    // A spawner at x -10 whose probe looks for the hero 3 units either side; the hero stand-in comes at 1 s.
    private static EnemySpawnerController Spawner(GroundArena arena, bool lookingRight)
    {
        var spawner = new SceneObject("Spawner");
        spawner.Transform.Position = new Vector3(-10f, 0f, 0f);
        var probe = new SceneObject("Probe");
        probe.Transform.SetParent(spawner.Transform, worldPositionStays: false);
        probe.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var checker = probe.AddComponent<LayerChecker>(c =>
        {
            c.layerCheckerType = LayerCheckerType.Square;
            c.size = new Vector2(6f, 2f);
            c.targetLayerMask = LayerMask.GetMask("Player");
        });
        return spawner.AddComponent<EnemySpawnerController>(s =>
        {
            s.activatorChecker = checker;
            s.enemyToSpawn = Resources.Load(GroundArena.Template);
            s.lookingRight = lookingRight;
        });
    }

    /// <summary>
    /// The rows rest on a delay of 4 s and a run of 11 s. Coming back at 3.5 s gives 3.5 + 4 = 7.5
    /// s, and the next spawn, at 11.5 s, falls after the run.
    /// </summary>
    public static TheoryData<float, float, float[]> Visits => new()
    {
        // the hero leaves at, comes back at (0: never), seconds from its first arrival of each spawn
        { 9f, 0f, [4f, 8f] },
        { 3.9f, 0f, [] },
        { 3f, 3.5f, [7.5f] },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void ASpawnerMakesAnEnemyEverySpawnDelayWhileTheHeroIsNearStartingItsDelayAfreshOnEachArrival(float leaveAt, float backAt, float[] spawns)
    {
        using var arena = new GroundArena();
        var spawner = Spawner(arena, lookingRight: false);
        arena.StepTo(1f);
        var hero = arena.World.Box("Hero", "Player", "Player", new Vector2(-9f, 1f), new Vector2(0.6f, 1.6f), RigidBodyType.Dynamic);
        float arrival = arena.Now;
        var seen = new List<float>();
        int count = 0;
        arena.Run(11f, () =>
        {
            float t = arena.Now - arrival;
            if (t >= leaveAt && (backAt == 0f || t < backAt)) hero.Transform.Position = new Vector3(5f, 1f, 0f);
            else if (backAt > 0f && t >= backAt) hero.Transform.Position = new Vector3(-9f, 1f, 0f);
            int now = Find.All<GroundTestController>().Count;
            // Adds one time per new enemy, so two enemies made at once would give two entries and
            // fail the count below.
            for (; count < now; count++) seen.Add(t);
        });
        Assert.Equal(spawns.Length, seen.Count);
        for (int i = 0; i < spawns.Length; i++) Assert.InRange(seen[i], spawns[i] - 0.02f, spawns[i] + 0.05f);
        // Only the row with a return ends with the hero beside the spawner, so only there must it
        // still be active.
        Assert.Equal(backAt > 0f, spawner.active);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpawnedEnemiesStandWhereTheSpawnerIsFacingTheWayItSays(bool lookingRight)
    {
        using var arena = new GroundArena();
        Spawner(arena, lookingRight);
        arena.World.Box("Hero", "Player", "Player", new Vector2(-8f, 1f), new Vector2(0.6f, 1.6f), RigidBodyType.Dynamic);
        // Just past the first spawn at 4 s and well before a second at 8 s, so exactly one enemy
        // must exist.
        arena.StepSeconds(4.1f);
        var enemy = Assert.Single(Find.All<GroundTestController>());
        Assert.Equal(lookingRight, enemy.GetIsLookingRight());
        Assert.Equal(-10f, GroundArena.X(enemy), 1);
        Assert.Empty(arena.Arena.Errors);
    }
}
