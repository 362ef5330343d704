using System.Reflection;
using BenchmarkDotNet.Attributes;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;

namespace Nightspire.Benchmarks;

/// <summary>Loading a Tiled scene: reading the map and its tileset, building its layers, colliders and objects.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = ContentFolder.Require(),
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
