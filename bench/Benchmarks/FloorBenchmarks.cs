using BenchmarkDotNet.Attributes;
using Nightspire.Engine;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Tests.Fixtures;

namespace Nightspire.Benchmarks;

/// <summary>
/// One whole headless frame (update and physics) of the busiest floor as the game builds it, its hero standing at the
/// arrival, with every enemy of the floor woken at once instead of room by room as the hero comes in.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class FloorBenchmarks : ISoakWorld
{
    private readonly string saves = Path.Combine(Path.GetTempPath(), "nightspire-floor-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;

    public HeadlessHost Host => host;

    [Params("Floor44")]
    public string Floor { get; set; } = "Floor44";

    /// <summary>The floor's enemies, all awake when the frames are measured.</summary>
    public int Awake { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        var game = typeof(EnemyGameObject).Assembly;
        host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = FixtureContent.Root,
            PersistentDataPath = saves,
            ComponentAssemblies = [game],
            Launch = new LaunchOptions { God = true, NoAds = true, Headless = true },
        });
        IGameModule.RegisterAll(game, host.Runtime);
        host.Runtime.Scenes.LoadScene(Floor);
        host.StepSeconds(2f);
        var enemies = Find.All<EnemyGameObject>();
        foreach (var enemy in enemies)
            if (!enemy.active) enemy.ActivateEnemy();
        host.StepSeconds(1f);
        if (host.Log.ErrorCount > 0) throw new InvalidOperationException(string.Join("\n", host.Log.Errors));
        Awake = enemies.Count(e => e.IsAlive() && e.active);
        if (Awake < enemies.Count / 2) throw new InvalidOperationException($"only {Awake} of {enemies.Count} enemies are awake on {Floor}");
        Console.WriteLine($"// {Floor}: {Awake} of {enemies.Count} enemies awake");
    }

    void IDisposable.Dispose() => Cleanup();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        if (Directory.Exists(saves)) Directory.Delete(saves, recursive: true);
    }

    [Benchmark]
    public void StepBusiestFloorAllAwake() => host.Step();
}
