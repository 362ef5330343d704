using BenchmarkDotNet.Attributes;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Benchmarks;

/// <summary>
/// Reaching a service object in a floor of 5,000 objects: the held instance, and a role looked up through
/// the engine's type index (the listener interface the game manager implements, created after all the rest).
/// </summary>
[MemoryDiagnoser]
public class ServiceBenchmarks
{
    private const int SceneObjects = 5_000;

    private HeadlessHost host = null!;

    public sealed class Scenery : Component;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = ContentFolder.Require(),
            ComponentAssemblies = [typeof(GameManager).Assembly],
        });
        host.Code.Add("Floor1", () =>
        {
            for (int i = 0; i < SceneObjects; i++)
                new SceneObject("Scenery").AddComponent<Scenery>();
        });
        host.Scenes.LoadScene("Floor1");
        _ = GameManager.instance;
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public GameManager HeldService() => GameManager.instance;

    [Benchmark]
    public ISceneStateReporter? RoleLookup() => Find.First<ISceneStateReporter>();
}
