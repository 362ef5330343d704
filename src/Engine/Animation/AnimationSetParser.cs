/*
 * Turns the JSON text of an animation set into an AnimationSet, checking it on the way. Parse
 * loads the sheet, then hands each state to ReadClip, which reads frames first and then passes
 * their count to ReadEvent and ReadTrack to check frame indexes against. Each level extends the
 * 'where' text it was given, so the small value readers at the end can name the exact entry in a
 * ContentException.
 */
using System.Numerics;
using System.Text.Json;
using Nightspire.Engine.Content;
using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.Animation;

/// <summary>
/// Reads an animation set:
/// <c>{ "sheet": "sprites/Hero.png", "states": { "Idle": { "loop": true, "frames": [ {"sprite": "Hero_Idle_0", "duration": 0.4} ],
/// "events": [ {"frame": 0, "call": "M", "string": "x"} ], "tracks": [ {"path": "Hitbox", "property": "colliderEnabled", "keys": [ {"frame": 0, "value": false} ]} ] } } }</c>.
/// Every mistake fails with the file, the state and the entry.
/// </summary>
public static class AnimationSetParser
{
    public static AnimationSet Parse(string path, string json, Func<string, SpriteSheet> loadSheet)
    {
        string source = "content/" + path;
        try
        {
            // Elements are valid only until the document is disposed at the end of this block, so
            // the readers copy strings and numbers out and keep no element.
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            // The sheet comes before the states because ReadClip resolves each frame's sprite name
            // against it.
            var sheet = loadSheet(Text(Required(root, "sheet", source), source + ": 'sheet'"));
            var clips = new List<AnimationClip>();
            foreach (var state in Required(root, "states", source).EnumerateObject())
                clips.Add(ReadClip(path, state.Name, state.Value, sheet, $"{source}: state '{state.Name}'"));
            // AnimationSet.DefaultClip falls back to the first clip, so a set needs at least one.
            if (clips.Count == 0) throw new ContentException($"{source}: the set has no states");
            return new AnimationSet(path, sheet, clips);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{source}: {e.Message}", e);
        }
    }

    private static AnimationClip ReadClip(string setPath, string name, JsonElement json, SpriteSheet sheet, string where)
    {
        // A missing 'loop' means the state plays once; a present one must be a real true or false.
        bool loop = json.TryGetProperty("loop", out var l) && Bool(l, where + ": 'loop'");
        var frames = new List<AnimationFrame>();
        float start = 0f;
        foreach (var (frame, i) in Required(json, "frames", where).EnumerateArray().Select((f, i) => (f, i)))
        {
            string at = $"{where}: frame {i}";
            string sprite = Text(Required(frame, "sprite", at), at + ": 'sprite'");
            if (!sheet.HasFrame(sprite)) throw new ContentException($"{at}: sheet content/{SpriteSheet.SheetPathOf(sheet.Path)} has no frame '{sprite}'");
            float duration = Number(Required(frame, "duration", at), at + ": 'duration'");
            // Durations above 0 keep the clip's length above 0, which Animator divides by for
            // NormalizedTime and subtracts on each completed loop.
            if (!(duration > 0f)) throw new ContentException($"{at}: 'duration' must be more than 0 seconds");
            frames.Add(new AnimationFrame(sheet.Frame(sprite), duration, start));
            // Starts are a running sum: durations 0.4 and 0.2 give starts 0 and 0.4, and the last
            // frame's end, 0.6, becomes the clip's length.
            start += duration;
        }
        // AnimationClip takes its length from the last frame and would fail on an empty list
        // without naming the state.
        if (frames.Count == 0) throw new ContentException($"{where}: no frames");

        var events = new List<AnimationEvent>();
        if (json.TryGetProperty("events", out var eventList))
            foreach (var (e, i) in eventList.EnumerateArray().Select((e, i) => (e, i)))
                events.Add(ReadEvent(e, frames.Count, $"{where}: event {i}"));

        var tracks = new List<AnimationTrack>();
        if (json.TryGetProperty("tracks", out var trackList))
            foreach (var (t, i) in trackList.EnumerateArray().Select((t, i) => (t, i)))
                tracks.Add(ReadTrack(t, frames.Count, $"{where}: track {i}"));

        return new AnimationClip(setPath, name, loop, frames, events, tracks);
    }

    private static AnimationEvent ReadEvent(JsonElement json, int frameCount, string where)
    {
        int frame = FrameIndex(json, frameCount, where);
        string call = Text(Required(json, "call", where), where + ": 'call'");
        // The presence of a field, not its value, chooses the parameter: "float": 0 still calls a
        // method that takes a float, while leaving out both fields calls one without parameters.
        bool hasString = json.TryGetProperty("string", out var s), hasFloat = json.TryGetProperty("float", out var f);
        if (hasString && hasFloat) throw new ContentException($"{where}: an event passes a string or a float, not both");
        if (hasString) return new AnimationEvent(frame, call, AnimationEventParameter.String, Text(s, where + ": 'string'"), 0f);
        if (hasFloat) return new AnimationEvent(frame, call, AnimationEventParameter.Float, null, Number(f, where + ": 'float'"));
        return new AnimationEvent(frame, call, AnimationEventParameter.None, null, 0f);
    }

    private static AnimationTrack ReadTrack(JsonElement json, int frameCount, string where)
    {
        // Without a path the track gets an empty one, which Animator applies to its own object.
        string path = json.TryGetProperty("path", out var p) ? Text(p, where + ": 'path'") : "";
        string propertyName = Text(Required(json, "property", where), where + ": 'property'");
        var property = propertyName switch
        {
            "colliderEnabled" => AnimationTrackProperty.ColliderEnabled,
            "localPosition" => AnimationTrackProperty.LocalPosition,
            "color" => AnimationTrackProperty.Color,
            _ => throw new ContentException($"{where}: unknown property '{propertyName}' (colliderEnabled, localPosition or color)"),
        };
        // Keys stay in file order, unsorted. Animator applies each key whose frame equals the one
        // entered, so of two keys on the same frame the later in the list is applied last.
        var keys = new List<AnimationKey>();
        foreach (var (key, i) in Required(json, "keys", where).EnumerateArray().Select((k, i) => (k, i)))
        {
            string at = $"{where}: key {i}";
            int frame = FrameIndex(key, frameCount, at);
            var value = Required(key, "value", at);
            // Only the field belonging to the track's property is read from the file; the others
            // are fillers that Animator does not look at for that property.
            keys.Add(property switch
            {
                AnimationTrackProperty.ColliderEnabled => new AnimationKey(frame, Bool(value, at + ": 'value'"), default, default),
                AnimationTrackProperty.LocalPosition => new AnimationKey(frame, false, Vector(value, 2, at), default),
                _ => new AnimationKey(frame, false, default, ColorOf(value, at)),
            });
        }
        return new AnimationTrack(path, property, keys);
    }

    private static int FrameIndex(JsonElement json, int frameCount, string where)
    {
        var element = Required(json, "frame", where);
        // The kind is tested first because TryGetInt32 throws on anything but a number; for 1.5 it
        // returns false. With 3 frames, 0 to 2 pass and 3 is refused.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int frame) || frame < 0 || frame >= frameCount)
            throw new ContentException($"{where}: 'frame' must be a frame index from 0 to {frameCount - 1}, got {element.GetRawText()}");
        return frame;
    }

    private static Vector2 Vector(JsonElement json, int count, string where)
    {
        var values = Numbers(json, count, count, where);
        return new Vector2(values[0], values[1]);
    }

    private static Math.Color ColorOf(JsonElement json, string where)
    {
        var v = Numbers(json, 3, 4, where);
        // The fourth component is optional and defaults to 1, so [1, 0.5, 0] becomes (1, 0.5, 0,
        // 1).
        return new Math.Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }

    /// <summary>
    /// Checks the length before converting, so callers can index up to min without a test. The
    /// message reads "2 numbers" when min equals max and "3 to 4 numbers" otherwise.
    /// </summary>
    private static float[] Numbers(JsonElement json, int min, int max, string where)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max)
            throw new ContentException($"{where}: 'value' must be a list of {min}{(max > min ? $" to {max}" : "")} numbers");
        return json.EnumerateArray().Select(e => Number(e, where + ": 'value'")).ToArray();
    }

    /// <summary>
    /// TryGetProperty throws on a non-object, so the kind is tested first and a bare number in
    /// place of an entry is reported as a missing field. A field set to null counts as present and
    /// is left to the value readers to refuse.
    /// </summary>
    private static JsonElement Required(JsonElement json, string field, string where) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(field, out var value)
            ? value : throw new ContentException($"{where}: missing '{field}'");

    private static string Text(JsonElement json, string where) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw new ContentException($"{where} must be text");

    /// <summary>
    /// No conversion from text takes place: "0.4" in quotes is refused.
    /// </summary>
    private static float Number(JsonElement json, string where) =>
        json.ValueKind == JsonValueKind.Number ? json.GetSingle() : throw new ContentException($"{where} must be a number");

    private static bool Bool(JsonElement json, string where) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ContentException($"{where} must be true or false"),
    };
}
