using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Diagnostics;

/// <summary>Writes to the running engine's log; outside a running engine, to standard error.</summary>
public static class Debug
{
    public static void Log(string text)
    {
        if (Runtime.TryGetCurrent(out var runtime)) runtime.Log.Write(text);
        else Console.Error.WriteLine(text);
    }

    public static void LogError(string text)
    {
        if (Runtime.TryGetCurrent(out var runtime)) runtime.Log.WriteError(text);
        else Console.Error.WriteLine("[error] " + text);
    }
}
