/*
 * Runs the allocation soak for `soak WORLD FRAMES RANGE` and hands other arguments to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Nightspire.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["soak", var world, var frames, var range]) AllocationSoak.Run(world, int.Parse(frames), int.Parse(range));
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
