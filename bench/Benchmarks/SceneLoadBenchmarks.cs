using System.Reflection;
using BenchmarkDotNet.Attributes;
using Nightspire.Engine.Hosting;
using Nightspire.Tests.Fixtures;

namespace Nightspire.Benchmarks;

/// <summary>Loading a Tiled scene (the test fixture map TiledTest): reading the map and its tileset, building its layers, colliders and objects.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = FixtureContent.Root,
            ComponentAssemblies = new[] { Assembly.Load("Nightspire.Game") },
        });
        // The first load compiles the templates and decodes the pictures; the loads measured reuse them.
        host.Scenes.LoadScene("TiledTest");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void LoadTiledTestScene() => host.Scenes.LoadScene("TiledTest");
}
