using System.Text.Json;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Diagnostics;

/// <summary>
/// The --report JSON: scene, game state, frames, hero, session, error count and lines, and frame timings. Scripts rely
/// on these keys. The game state, hero and session come from the game's <see cref="IRunReportSource"/>, null without one.
/// A number that is not finite is written as null, and the report is made whole before it is written.
/// </summary>
public static class RunReport
{
    public static void Write(Runtime runtime, string path)
    {
        runtime.MakeCurrent();
        var source = Find.First<IRunReportSource>();
        var report = new MemoryStream();
        using (var json = new Utf8JsonWriter(report, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            WriteReport(json, runtime, source);
        // Made whole before a byte is written, so nothing in it can stop the file half-written. Not renamed into place:
        // the path may be a device or a link (/dev/stdout) that a script reads.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, report.ToArray());
    }

    private static void WriteReport(Utf8JsonWriter json, Runtime runtime, IRunReportSource? source)
    {
        json.WriteStartObject();
        json.WriteString("scene", runtime.Scenes.ActiveSceneName);
        json.WriteString("gameState", source?.GameState);
        json.WriteNumber("frames", runtime.Clock.FrameCount);
        WriteHero(json, source?.Hero);
        WriteSession(json, source?.Session);
        json.WriteNumber("errors", runtime.Log.ErrorCount);
        json.WriteStartArray("errorLines");
        foreach (var line in runtime.Log.Errors) json.WriteStringValue(line);
        json.WriteEndArray();
        json.WriteStartObject("timings");
        WriteSummary(json, "updateMs", runtime.Timings.UpdateMs);
        WriteSummary(json, "physicsMs", runtime.Timings.PhysicsMs);
        WriteSummary(json, "renderMs", runtime.Timings.RenderMs);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteHero(Utf8JsonWriter json, HeroReport? hero)
    {
        if (hero is not { } h)
        {
            json.WriteNull("hero");
            return;
        }
        json.WriteStartObject("hero");
        WriteNumber(json, "x", h.X);
        WriteNumber(json, "y", h.Y);
        WriteNumber(json, "health", h.Health);
        json.WriteBoolean("dead", h.Dead);
        json.WriteString("powerUp", h.PowerUp);
        json.WriteNumber("powerUpUses", h.PowerUpUses);
        json.WriteNumber("score", h.Score);
        json.WriteEndObject();
    }

    private static void WriteSession(Utf8JsonWriter json, SessionReport? session)
    {
        if (session is not { } s)
        {
            json.WriteNull("session");
            return;
        }
        json.WriteStartObject("session");
        WriteNumber(json, "timePlaying", s.TimePlaying);
        json.WriteNumber("deathsNumber", s.DeathsNumber);
        json.WriteEndObject();
    }

    private static void WriteSummary(Utf8JsonWriter json, string name, TimingHistogram series)
    {
        if (series.Summary() is not { } summary)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartObject(name);
        WriteNumber(json, "median", System.Math.Round(summary.Median, 4));
        WriteNumber(json, "p95", System.Math.Round(summary.P95, 4));
        json.WriteEndObject();
    }

    /// <summary>JSON has no NaN or infinity: a value that is not a finite number is written as null.</summary>
    private static void WriteNumber(Utf8JsonWriter json, string name, double value)
    {
        if (double.IsFinite(value)) json.WriteNumber(name, value);
        else json.WriteNull(name);
    }

    private static void WriteNumber(Utf8JsonWriter json, string name, float value)
    {
        if (float.IsFinite(value)) json.WriteNumber(name, value);
        else json.WriteNull(name);
    }
}
