/*
 * Turns an animation set into JSON text and hands it to the output folder. The set's states become
 * properties of one object, keyed by state name, each holding its frames and, where present, its
 * events and tracks. The helpers share a single forward-only writer, so the order of calls is the
 * order in the file, and each start call needs its matching end.
 */
using System.Text.Json;
using Nightspire.ContentGen.Output;

namespace Nightspire.ContentGen.Art;

/// <summary>Writes animations/NAME.anim.json; empty event and track lists are left out.</summary>
public static class AnimationSetWriter
{
    public static void Write(AnimationSet set, OutputFolder output) =>
        output.Write($"animations/{set.Name}.anim.json", JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("sheet", $"sprites/{set.Sheet}.png");
            w.WriteStartObject("states");
            foreach (var state in set.States) WriteState(w, state);
            w.WriteEndObject();
            w.WriteEndObject();
        }));

    private static void WriteState(Utf8JsonWriter w, AnimationState state)
    {
        w.WriteStartObject(state.Name);
        w.WriteBoolean("loop", state.Loop);
        w.WriteStartArray("frames");
        foreach (var frame in state.Frames)
            w.WriteOneLine(f =>
            {
                f.WriteStartObject();
                f.WriteString("sprite", frame.Sprite);
                f.WriteNumber("duration", frame.Duration);
                f.WriteEndObject();
            });
        w.WriteEndArray();
        // The "events" key is absent rather than an empty array when a state has none, so a reader
        // has to accept both shapes; "tracks" works the same way.
        if (state.Events.Count > 0)
        {
            w.WriteStartArray("events");
            foreach (var e in state.Events) w.WriteOneLine(f => WriteEvent(f, e));
            w.WriteEndArray();
        }
        if (state.Tracks.Count > 0)
        {
            w.WriteStartArray("tracks");
            foreach (var track in state.Tracks) WriteTrack(w, track);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static void WriteEvent(Utf8JsonWriter f, AnimationEvent e)
    {
        f.WriteStartObject();
        f.WriteNumber("frame", e.Frame);
        f.WriteString("call", e.Call);
        // At most one argument key follows the call. The tests are for null, so an empty string or
        // a number of 0 is still written.
        if (e.Text != null) f.WriteString("string", e.Text);
        if (e.Number is { } number) f.WriteNumber("float", number);
        f.WriteEndObject();
    }

    private static void WriteTrack(Utf8JsonWriter w, AnimationTrack track)
    {
        w.WriteStartObject();
        w.WriteString("path", track.Path);
        w.WriteString("property", track.Property);
        w.WriteStartArray("keys");
        foreach (var key in track.Keys)
            w.WriteOneLine(f =>
            {
                f.WriteStartObject();
                f.WriteNumber("frame", key.Frame);
                f.WritePropertyName("value");
                // The value's JSON type depends on the key: a flag gives "value": false, numbers
                // give "value": [0, 1.5]. Numbers may be null only when Flag is set, a rule
                // AnimationStateParser keeps when it builds the keys.
                if (key.Flag is { } flag) f.WriteBooleanValue(flag);
                else
                {
                    f.WriteStartArray();
                    foreach (var n in key.Numbers!) f.WriteNumberValue(n);
                    f.WriteEndArray();
                }
                f.WriteEndObject();
            });
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
