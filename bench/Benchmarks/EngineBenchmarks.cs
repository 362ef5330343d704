/*
 * Measures a headless frame over 3,000 small components, and the building of objects from a
 * template. Each benchmark has its own setup, picked by the Target of its GlobalSetup, which fills
 * the shared host before the first measured call; the cleanup disposes that host. Mover and
 * Counter give the frame loop an Update and a LateUpdate to call, while Idle overrides neither.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Benchmarks;

public class Mover : Component
{
    public float speed = 1f;

    protected override void Update() => Transform.LocalPosition += new Vector3(speed * Time.DeltaTime, 0f, 0f);
}

public class Counter : Component
{
    public int frames;

    protected override void LateUpdate() => frames++;
}

public class Idle : Component
{
    public float value;
}

/// <summary>The cost of the frame loop and of building objects from templates.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    private HeadlessHost host = null!;
    private Template template = null!;

    [GlobalSetup(Target = nameof(StepOneFrameOf3000Components))]
    public void SetupFrame()
    {
        host = new HeadlessHost(new RuntimeOptions { ComponentAssemblies = new[] { typeof(Mover).Assembly } });
        for (int i = 0; i < 1000; i++)
        {
            var obj = new SceneObject("o" + i);
            obj.AddComponent<Mover>();
            obj.AddComponent<Counter>();
            obj.AddComponent<Idle>();
        }
        // The new objects' first frame is spent here, so that it is not measured.
        host.Step();
    }

    [Benchmark]
    public void StepOneFrameOf3000Components() => host.Step();

    [GlobalSetup(Target = nameof(Instantiate20ObjectTemplate1000Times))]
    public void SetupTemplate()
    {
        host = new HeadlessHost(new RuntimeOptions { ComponentAssemblies = new[] { typeof(Mover).Assembly } });
        // Nineteen children and the root make 20 objects; child 3, for example, stands at x = 3
        // with speed 3.
        var children = string.Join(",", Enumerable.Range(0, 19).Select(i =>
            $$"""{ "name": "c{{i}}", "position": [{{i}}, 0], "components": [ { "$type": "Mover", "speed": {{i}} }, { "$type": "Idle", "value": 1 } ] }"""));
        host.Runtime.Resources.Add("Bench/Twenty", $$"""{ "name": "root", "components": [ { "$type": "Counter" } ], "children": [ {{children}} ] }""");
        template = host.Runtime.Resources.Load("Bench/Twenty");
    }

    [Benchmark]
    public void Instantiate20ObjectTemplate1000Times()
    {
        for (int i = 0; i < 1000; i++) SceneObject.Destroy(template.Instantiate(Vector3.Zero, Quaternion.Identity));
        // The step is inside the measured call, so the result covers 1,000 instantiations and
        // destructions plus one frame.
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
