using System.Globalization;
using Nightspire.Engine.Hosting;

namespace Nightspire.Desktop;

/// <summary>
/// The --memory-every lines: managed memory after a full collection and the process's working set, for soak runs
/// (scripts/soak.sh reads them). A full collection takes a few milliseconds, so samples are spaced thousands of
/// frames apart.
/// </summary>
public static class MemorySample
{
    public const string Prefix = "memory: ";

    public static void Write(Runtime runtime, int frames)
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        long workingSet = Environment.WorkingSet;
        runtime.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}after {frames} frames in {runtime.Scenes.ActiveSceneName}: managed {managed / 1048576.0:0.00} MiB, working set {workingSet / 1048576.0:0.0} MiB"));
    }
}
