using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Benchmarks;

/// <summary>
/// The renderer's own work per frame for a crowd of sprites, without drawing: the drawing order (kept, or sorted whole
/// when every sprite changed its order) and the view test that leaves out sprites off screen.
/// </summary>
[MemoryDiagnoser]
public class DrawOrderBenchmarks
{
    [Params(2_000, 8_000)]
    public int Sprites { get; set; }

    private HeadlessHost host = null!;
    private readonly List<SpriteRenderer> renderers = new();
    private readonly DrawOrder order = new();
    private ViewRect view;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var random = new RandomSource(5);
        var sprite = new Sprite("crowd", new Texture("crowd", 32, 32, new byte[32 * 32 * 4]), new PixelRect(0, 0, 32, 32), new Vector2(0.5f, 0f));
        // Spread over four screens' width: a quarter of them in the view, as on a long floor.
        for (int i = 0; i < Sprites; i++)
        {
            var renderer = new SceneObject($"Crowd {i}").AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = i % 3;
            renderer.Transform.Position = new Vector3(random.Float(-40f, 40f), random.Float(-5f, 3f), 1f);
            renderers.Add(renderer);
        }
        view = ViewRect.Of(new SceneObject("Camera").AddComponent<Camera>());
        host.Step();
        order.Update();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int SteadyFrame()
    {
        order.Update();
        return InView();
    }

    [Benchmark]
    public int EveryOrderChanged()
    {
        frame++;
        for (int i = 0; i < renderers.Count; i++) renderers[i].SortingOrder = (i + frame) % 3;
        order.Update();
        return InView();
    }

    private int InView()
    {
        int seen = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var renderer = (SpriteRenderer)order[i];
            var (min, max) = renderer.Sprite!.LocalBounds;
            if (view.Overlaps(renderer.Transform.WorldMatrix, min, max)) seen++;
        }
        return seen;
    }
}
