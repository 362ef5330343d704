/*
 * Steps a headless world of 200 enemies, instantiated from a repeating list of templates around a
 * hero object. Setup builds the world, runs it for one second and throws on logged errors or a
 * missing awake enemy, so that no time is taken from a broken world. The soak shares this code: it
 * calls Setup itself, steps through Host and ends in the same Cleanup as the benchmark.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Tests.Fixtures;

namespace Nightspire.Benchmarks;

/// <summary>
/// The enemy benchmark again with the game's own kinds: 200 awake enemies from their real templates, a mix of
/// walkers, chasers, hoppers, rollers, shooters and flyers, spread along a 260-unit ground around a hero stand-in.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class RosterBenchmarks : ISoakWorld
{
    private const int Enemies = 200;

    // Kinds that need no patrol path from a map; flyers hang at the hero's chest.
    private static readonly (string Template, float Height)[] Mix =
    [
        ("Enemies/Skeleton", 0f), ("Enemies/Wolf", 0f), ("Enemies/Slime", 0f), ("Enemies/Zombie", 0f),
        ("Enemies/Eyeball", 0f), ("Enemies/HellHound", 0f), ("Enemies/ParasiteZombie", 0f), ("Enemies/WolfMan", 0f),
        ("Enemies/SkeletonSoldier", 0f), ("Enemies/LanceKnight", 0f), ("Enemies/CarnivorousPlant", 0f),
        ("Enemies/VampireBat", 0.9f), ("Enemies/GhostSkeleton", 0.9f), ("Enemies/GhostlyEyeball", 0.9f),
    ];

    private HeadlessHost host = null!;

    public HeadlessHost Host => host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = FixtureContent.Root,
            ComponentAssemblies = [typeof(EnemyGameObject).Assembly],
        });
        var ground = new SceneObject("Ground") { Tag = "Ground", Layer = host.Runtime.Layers.Require("Ground") };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(260f, 1f));
        var hero = new SceneObject("Hero") { Tag = "Player", Layer = host.Runtime.Layers.Require("Player") };
        // The collider is 1.6 high and centred at 0.8, so the hero's feet rest on the ground's top
        // at y = 0.
        hero.Transform.Position = new Vector3(0f, 0.8f, 0f);
        hero.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.6f, 1.6f));

        var facingLeft = EulerAngles.ToQuaternion(new Vector3(0f, 180f, 0f));
        var enemies = new List<EnemyGameObject>();
        for (int i = 0; i < Enemies; i++)
        {
            // The 14 kinds repeat: enemy 14 is a Skeleton again, and the first four kinds get 15
            // enemies, the others 14.
            var (template, height) = Mix[i % Mix.Length];
            // Enemies stand 1 apart from x = -99.5 to 99.5, so the nearest two are 0.5 either side
            // of the hero.
            var position = new Vector3(-99.5f + i, 0.5f + height, 0f);
            enemies.Add(Resources.Load(template).Instantiate(position, i % 2 == 0 ? facingLeft : Quaternion.Identity).GetComponent<EnemyGameObject>()!);
        }
        host.StepSeconds(1f);
        // Errors are checked before the count, so that the logged cause is reported rather than
        // only its effect.
        if (host.Log.ErrorCount > 0) throw new InvalidOperationException(string.Join("\n", host.Log.Errors));
        int awake = enemies.Count(e => e.IsAlive() && e.active);
        if (awake < Enemies) throw new InvalidOperationException($"only {awake} of {Enemies} enemies are awake");
    }

    /// <summary>
    /// Lets the soak's using statement release the world, where no BenchmarkDotNet cleanup runs.
    /// </summary>
    void IDisposable.Dispose() => Cleanup();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void StepWith200AwakeRealEnemies() => host.Step();
}
