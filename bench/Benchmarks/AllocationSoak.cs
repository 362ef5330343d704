using Nightspire.Engine.Hosting;

namespace Nightspire.Benchmarks;

/// <summary>
/// Steps a benchmark's world for many frames and prints, for each range of frames, what the game thread allocated a
/// frame and how many timed routines are running: a cost that grows the longer a floor runs shows here, where a
/// benchmark's mean hides it. `soak roster|floor FRAMES RANGE`.
/// </summary>
public static class AllocationSoak
{
    public static void Run(string world, int frames, int range)
    {
        using var benchmark = Open(world);
        var host = benchmark.Host;
        long last = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= frames; frame++)
        {
            host.Step();
            if (frame % range != 0) continue;
            long now = GC.GetAllocatedBytesForCurrentThread();
            Console.WriteLine($"frames {frame - range + 1}-{frame}: {(now - last) / (double)range / 1024:F1} KB a frame, " +
                              $"{host.Runtime.RunningRoutineCount} routines running, {host.Log.ErrorCount} error lines");
            last = now;
        }
        Console.WriteLine($"heap after a full collection: {GC.GetTotalMemory(forceFullCollection: true) / 1024 / 1024.0:F1} MiB");
    }

    private static ISoakWorld Open(string world) => world switch
    {
        "roster" => Ready(new RosterBenchmarks()),
        "floor" => Ready(new FloorBenchmarks()),
        _ => throw new ArgumentException($"no soak world '{world}' (roster or floor)"),
    };

    private static ISoakWorld Ready(ISoakWorld world)
    {
        world.Setup();
        return world;
    }
}
