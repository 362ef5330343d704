/*
 * Writes the state of a run as one indented JSON object. Write takes the figures from the runtime
 * and from the game's report source, and passes the nested parts to WriteHero, WriteSession and
 * WriteSummary. Those helpers write a null under their key when there is no data, so the set of
 * top-level keys stays the same from run to run.
 */
using System.Text.Json;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Desktop;

/// <summary>
/// The --report JSON: scene, game state, frames, hero, session, error count and lines, and frame timings. Scripts rely
/// on these keys. The game state, hero and session come from the game's <see cref="IRunReportSource"/>, null without one.
/// </summary>
public static class RunReport
{
    public static void Write(Runtime runtime, string path)
    {
        // Find takes no runtime argument, so this one has to be made current before the lookup.
        runtime.MakeCurrent();
        var source = Find.First<IRunReportSource>();
        // The full path is taken first because a bare name such as report.json has an empty
        // directory part, which CreateDirectory rejects.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        // Replaces an existing report. The writer below is disposed before this stream, so its
        // buffered text is flushed while the file is still open.
        using var file = File.Create(path);
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteString("scene", runtime.Scenes.ActiveSceneName);
        // A null string is written as a JSON null, so the key remains when there is no source.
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
        json.WriteNumber("x", h.X);
        json.WriteNumber("y", h.Y);
        json.WriteNumber("health", h.Health);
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
        json.WriteNumber("timePlaying", s.TimePlaying);
        json.WriteNumber("deathsNumber", s.DeathsNumber);
        json.WriteEndObject();
    }

    private static void WriteSummary(Utf8JsonWriter json, string name, TimingHistogram series)
    {
        // A series without a summary becomes null, which keeps it distinct from a measured time of
        // zero.
        if (series.Summary() is not { } summary)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartObject(name);
        // Four decimals: 1.23456 is written as 1.2346.
        json.WriteNumber("median", System.Math.Round(summary.Median, 4));
        json.WriteNumber("p95", System.Math.Round(summary.P95, 4));
        json.WriteEndObject();
    }
}
