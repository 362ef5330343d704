/*
 * Times one headless step of the same level in two conditions, with the walkers kept moving and
 * with them at rest. Both setups call Build, bring the walkers into the wanted condition and let
 * Require check it before anything is measured. The awake benchmark drives the walkers itself on
 * each call and carries its step count on from the setup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Benchmarks;

/// <summary>
/// One physics step of a level with 300 bodies: a long ground, 60 dynamic boxes, 40 triggers standing on the
/// ground and 199 static blocks. Awake, the boxes walk back and forth across the triggers like enemies on patrol;
/// asleep, they rest where they fell.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Walkers = 60, Triggers = 40, Blocks = 199;
    // Walkers turn round every two seconds, so that they stay on their stretch of ground.
    private const int StepsPerLeg = 120;

    private HeadlessHost host = null!;
    private readonly List<RigidBody> walkers = new();
    private int step;

    [GlobalSetup(Target = nameof(StepWithBoxesAwake))]
    public void SetupAwake()
    {
        Build();
        // These 60 steps are half a leg, so the first measured call continues at step 60.
        for (int i = 0; i < 60; i++) StepWithBoxesAwake();
        Require(walkers.All(w => !w.IsSleeping), "walkers fell asleep");
    }

    [GlobalSetup(Target = nameof(StepWithBoxesAsleep))]
    public void SetupAsleep()
    {
        Build();
        host.StepSeconds(5f);
        Require(walkers.All(w => w.IsSleeping), "boxes did not fall asleep");
    }

    [Benchmark]
    public void StepWithBoxesAwake()
    {
        // Integer division gives the leg: steps 0 to 119 are leg 0 and go right, steps 120 to 239
        // are leg 1 and go left.
        float speed = (step++ / StepsPerLeg) % 2 == 0 ? 2f : -2f;
        // Y is kept, so that falling and ground contact stay with the physics.
        foreach (var walker in walkers) walker.Velocity = new Vector2(speed, walker.Velocity.Y);
        host.Step();
    }

    [Benchmark]
    public void StepWithBoxesAsleep() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        walkers.Clear();
    }

    private void Require(bool condition, string problem)
    {
        // 1 + 60 + 40 + 199 = 300; colliders without a RigidBody count too.
        if (PhysicsWorld.Of(host.Runtime)!.BodyCount != 1 + Walkers + Triggers + Blocks) throw new InvalidOperationException("the level does not have 300 bodies");
        if (!condition) throw new InvalidOperationException(problem);
    }

    private void Build()
    {
        host = new HeadlessHost();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(260f, 1f));

        for (int i = 0; i < Walkers; i++)
        {
            var box = new SceneObject("Walker" + i);
            // Walkers stand 4 apart from x = -118 to 118, on ground whose top is at y = 0.
            box.Transform.Position = new Vector3(-118f + 4f * i, 0.6f, 0f);
            walkers.Add(box.AddComponent<RigidBody>(b => b.FixedRotation = true));
            box.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < Triggers; i++)
        {
            var zone = new SceneObject("Zone" + i);
            zone.Transform.Position = new Vector3(-117f + 6f * i, 1f, 0f);
            zone.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector2(1f, 2f); });
        }
        for (int i = 0; i < Blocks; i++)
        {
            var block = new SceneObject("Block" + i);
            // Blocks 1 wide stand 1.2 apart at heights 5, 6 and 7, above the walkers.
            block.Transform.Position = new Vector3(-119f + 1.2f * i, 5f + (i % 3), 0f);
            block.AddComponent<BoxCollider>(c => c.Size = new Vector2(1f, 0.5f));
        }
    }
}
