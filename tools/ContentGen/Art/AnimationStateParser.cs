/*
 * Turns one state block of an art file into an AnimationState. Parse sorts the lines into frames
 * and tracks, and ParseFrame also collects the events written after a frame. Track keys are
 * checked against the frame count only once the whole block is read. Bad input is thrown as an
 * error tied to its source line.
 */
using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Art;

/// <summary>
/// Reads a 'state NAME [loop]' block. Each line is a frame, "SPRITE SECONDS [event CALL [string TEXT | float N]]...",
/// or a track, "track PATH PROPERTY FRAME VALUE ..." where PATH '.' is the animated object itself.
/// </summary>
public static class AnimationStateParser
{
    /// <summary>
    /// Maps each property a track may set to how many comma-separated numbers its value takes; 0
    /// means a true/false flag instead.
    /// </summary>
    private static readonly Dictionary<string, int> TrackProperties = new()
    {
        ["colliderEnabled"] = 0,
        ["localPosition"] = 2,
        ["color"] = 4,
    };

    public static AnimationState Parse(SourceReader reader, SourceLine opener, ISet<string> knownSprites)
    {
        var name = opener.Word(1);
        var loop = opener.Words.Skip(2).Contains("loop");
        var frames = new List<AnimationFrame>();
        var events = new List<AnimationEvent>();
        // Each track keeps its source line, so the later range check can point at the track and
        // not at the state's opening line.
        var tracks = new List<(AnimationTrack Track, SourceLine Line)>();
        foreach (var line in reader.Block(opener))
        {
            if (line.Keyword == "track") tracks.Add((ParseTrack(line), line));
            else ParseFrame(line, frames, events, knownSprites);
        }
        if (frames.Count == 0) throw opener.Error($"state '{name}' has no frames");
        // A track may stand above the frames it keys, so this check has to wait for the full
        // count. With 3 frames, keys 0 to 2 pass and 3 is an error.
        foreach (var (track, line) in tracks)
            foreach (var key in track.Keys)
                if (key.Frame < 0 || key.Frame >= frames.Count)
                    throw line.Error($"state '{name}' keys frame {key.Frame} but has {frames.Count} frames");
        return new AnimationState(name, loop, frames, events, tracks.Select(t => t.Track).ToList());
    }

    private static void ParseFrame(SourceLine line, List<AnimationFrame> frames, List<AnimationEvent> events, ISet<string> knownSprites)
    {
        var sprite = line.Keyword;
        if (!knownSprites.Contains(sprite)) throw line.Error($"no frame named '{sprite}' in this sheet");
        var duration = line.Number(1);
        if (duration <= 0) throw line.Error($"frame '{sprite}' must last longer than 0 s");
        // Read before the Add, so it is this frame's own zero-based index, which the line's events
        // carry.
        var index = frames.Count;
        frames.Add(new AnimationFrame(sprite, duration));
        // The body moves i by the words it used: 2 for an event, 4 with an argument. In "walk1 0.1
        // event Step string left event Hit", i goes 2, 6, 8 and stops. A second argument to one
        // event is met where 'event' is expected and rejected.
        for (var i = 2; i < line.Words.Length;)
        {
            if (line.Words[i] != "event") throw line.Error($"expected 'event', found '{line.Words[i]}'");
            var call = line.Word(i + 1);
            i += 2;
            string? text = null;
            double? number = null;
            if (i < line.Words.Length && line.Words[i] == "string") { text = line.Word(i + 1); i += 2; }
            else if (i < line.Words.Length && line.Words[i] == "float") { number = line.Number(i + 1); i += 2; }
            events.Add(new AnimationEvent(index, call, text, number));
        }
    }

    private static AnimationTrack ParseTrack(SourceLine line)
    {
        var path = line.Word(1) == "." ? "" : line.Word(1);
        var property = line.Word(2);
        if (!TrackProperties.TryGetValue(property, out var arity))
            throw line.Error($"unknown track property '{property}' (colliderEnabled, localPosition or color)");
        var keys = new List<TrackKey>();
        // Keys are frame and value pairs from word 3 on. "track . localPosition 0 0,0 2 0,1.5"
        // gives frame 0 the numbers 0 and 0, and frame 2 the numbers 0 and 1.5.
        for (var i = 3; i < line.Words.Length; i += 2)
        {
            var frame = line.Integer(i);
            var value = line.Word(i + 1);
            keys.Add(arity == 0 ? new TrackKey(frame, ParseFlag(line, value), null) : new TrackKey(frame, null, ParseNumbers(line, value, arity)));
        }
        if (keys.Count == 0) throw line.Error("track has no keys");
        return new AnimationTrack(path, property, keys);
    }

    private static bool ParseFlag(SourceLine line, string value) => value switch
    {
        "true" => true,
        "false" => false,
        _ => throw line.Error($"'{value}' is not true or false"),
    };

    private static double[] ParseNumbers(SourceLine line, string value, int arity)
    {
        var parts = value.Split(',');
        if (parts.Length != arity) throw line.Error($"'{value}' needs {arity} comma-separated numbers");
        return parts.Select(line.ParseNumber).ToArray();
    }
}
