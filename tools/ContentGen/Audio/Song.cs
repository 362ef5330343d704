using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Audio;

/// <summary>
/// A tune written as patterns of steps for a few channels:
/// <code>
/// song NAME | tempo BPM | steps PER-BEAT | loop | once
/// voice NAME WAVE [echo STEPS] [echofb 0..1] tone settings...   a melodic channel (see Tone)
/// drum NAME [peak P] ... end                                      a drum sound (see SoundRecipe)
/// drums FILE                                                      the drum blocks of a shared FILE
/// kit NAME [volume V]                                             a channel that plays drums by name
/// pattern NAME ... end      lines "CHANNEL token token ...": a note (C4, F#3, Bb2) or drum name starts,
///                           '-' holds, '.' rests; '|' is a bar line for the reader
/// order A B A+5 ...         the patterns in play order, each optionally transposed in semitones
/// </code>
/// </summary>
public sealed class Song
{
    private readonly List<Voice> voices = [];
    private readonly Dictionary<string, SoundRecipe> drums = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Pattern> patterns = new(StringComparer.Ordinal);
    private readonly List<(Pattern Pattern, int Transpose)> order = [];

    private Song(string name) => Name = name;

    public string Name { get; }
    public double Tempo { get; private set; } = 120;
    public int StepsPerBeat { get; private set; } = 4;
    public bool Loops { get; private set; } = true;

    public double StepSeconds => 60 / Tempo / StepsPerBeat;
    public int TotalSteps => order.Sum(o => o.Pattern.Steps);

    private sealed record Voice(string Name, Tone? Tone, double Volume, int EchoSteps, double EchoFeedback);

    private sealed record Pattern(string Name, int Steps, IReadOnlyDictionary<string, string[]> Channels);

    /// <param name="shared">opens a shared file of the song folder by name, for 'drums'</param>
    public static Song Parse(SourceReader reader, Func<SourceLine, string, SourceReader> shared)
    {
        var first = reader.Next();
        if (first.Keyword != "song") throw first.Error("a song file starts with 'song NAME'");
        var song = new Song(first.Word(1));
        while (!reader.AtEnd)
        {
            var line = reader.Next();
            switch (line.Keyword)
            {
                case "tempo": song.Tempo = line.Number(1); break;
                case "steps": song.StepsPerBeat = line.Integer(1); break;
                case "loop": song.Loops = true; break;
                case "once": song.Loops = false; break;
                case "voice": song.AddVoice(line); break;
                case "kit":
                {
                    var settings = line.Pairs(2);
                    var volume = settings.Remove("volume", out var v) ? line.ParseNumber(v) : 1;
                    Tone.RejectLeftovers(line, settings);
                    song.voices.Add(new Voice(line.Word(1), null, volume, 0, 0));
                    break;
                }
                case "drum": song.AddDrum(reader, line); break;
                case "drums":
                    var file = shared(line, line.Word(1));
                    while (!file.AtEnd) song.AddDrum(file, file.Next());
                    break;
                case "pattern": song.AddPattern(reader, line); break;
                case "order": song.AddOrder(line); break;
                default: throw line.Error($"unknown keyword '{line.Keyword}'");
            }
        }
        if (song.order.Count == 0) throw first.Error($"song '{song.Name}' has no 'order'");
        return song;
    }

    private void AddDrum(SourceReader reader, SourceLine line)
    {
        if (line.Keyword != "drum") throw line.Error($"expected 'drum NAME', found '{line.Keyword}'");
        var drum = SoundRecipe.Parse(reader, line);
        drums[drum.Name] = drum;
    }

    private void AddVoice(SourceLine line)
    {
        var settings = line.Pairs(3);
        var echoSteps = settings.Remove("echo", out var e) ? (int)line.ParseNumber(e) : 0;
        var echoFeedback = settings.Remove("echofb", out var f) ? line.ParseNumber(f) : 0;
        var tone = Tone.Parse(line, line.Word(2), settings);
        Tone.RejectLeftovers(line, settings);
        voices.Add(new Voice(line.Word(1), tone, 1, echoSteps, echoFeedback));
    }

    private void AddPattern(SourceReader reader, SourceLine opener)
    {
        var name = opener.Word(1);
        var channels = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var line in reader.Block(opener))
        {
            var voice = voices.FirstOrDefault(v => v.Name == line.Keyword)
                ?? throw line.Error($"pattern '{name}' uses channel '{line.Keyword}', which no 'voice' or 'kit' defines");
            if (!channels.TryGetValue(voice.Name, out var tokens)) channels[voice.Name] = tokens = [];
            foreach (var token in line.Words.Skip(1).Where(w => w != "|"))
            {
                var valid = token is "-" or "." || (voice.Tone == null ? drums.ContainsKey(token) : Pitch.TryParseNote(token, out _));
                if (!valid) throw line.Error($"'{token}' is not a {(voice.Tone == null ? "drum of this song" : "note")}");
                tokens.Add(token);
            }
        }
        var lengths = channels.Select(c => c.Value.Count).Distinct().ToList();
        if (lengths.Count != 1) throw opener.Error($"pattern '{name}' channels differ in length: {string.Join(", ", channels.Select(c => $"{c.Key} {c.Value.Count}"))}");
        patterns[name] = new Pattern(name, lengths[0], channels.ToDictionary(c => c.Key, c => c.Value.ToArray()));
    }

    private void AddOrder(SourceLine line)
    {
        foreach (var word in line.Words.Skip(1))
        {
            var sign = word.IndexOfAny(['+', '-']);
            var name = sign < 0 ? word : word[..sign];
            var transpose = sign < 0 ? 0 : (int)line.ParseNumber(word[sign..]);
            if (!patterns.TryGetValue(name, out var pattern)) throw line.Error($"no pattern named '{name}'");
            order.Add((pattern, transpose));
        }
    }

    /// <summary>
    /// Renders the whole tune. A looping tune is exactly its pattern length long, with note tails and
    /// echoes carried round to the start, so it joins without a click.
    /// </summary>
    public float[] Render()
    {
        var loopLength = StepSample(TotalSteps);
        var length = Loops ? loopLength : loopLength + WavFile.SampleRate * 3 / 2;
        var mix = new float[length];
        var drumSounds = drums.ToDictionary(d => d.Key, d => d.Value.Render());
        foreach (var voice in voices)
        {
            var track = new float[length];
            foreach (var (token, start, steps, transpose) in Events(voice))
            {
                if (voice.Tone is { } tone)
                {
                    Pitch.TryParseNote(token, out var note);
                    var frequency = Pitch.Frequency(note + transpose);
                    ToneRenderer.Render(tone, _ => frequency, steps * StepSeconds, track, StepSample(start), Loops);
                }
                else
                {
                    AddSound(drumSounds[token], track, StepSample(start));
                }
            }
            if (voice.EchoSteps > 0) Echo(track, StepSample(voice.EchoSteps), voice.EchoFeedback);
            for (var i = 0; i < length; i++) mix[i] += (float)(track[i] * voice.Volume);
        }
        SoundRecipe.Normalise(mix, 0.8);
        return mix;
    }

    private int StepSample(int step) => (int)Math.Round(step * StepSeconds * WavFile.SampleRate);

    /// <summary>Each note or drum hit of a channel: what, on which step, for how many steps.</summary>
    private IEnumerable<(string Token, int Start, int Steps, int Transpose)> Events(Voice voice)
    {
        var flat = new List<(string Token, int Transpose)>();
        foreach (var (pattern, transpose) in order)
        {
            if (pattern.Channels.TryGetValue(voice.Name, out var tokens)) flat.AddRange(tokens.Select(t => (t, transpose)));
            else flat.AddRange(Enumerable.Repeat((".", 0), pattern.Steps));
        }
        for (var i = 0; i < flat.Count; i++)
        {
            if (flat[i].Token is "-" or ".") continue;
            var end = i + 1;
            while (voice.Tone != null && end < flat.Count && flat[end].Token == "-") end++;
            yield return (flat[i].Token, i, end - i, flat[i].Transpose);
        }
    }

    private void AddSound(float[] sound, float[] track, int offset)
    {
        for (var i = 0; i < sound.Length; i++)
        {
            var index = offset + i;
            if (Loops) index %= track.Length;
            else if (index >= track.Length) break;
            track[index] += sound[i];
        }
    }

    private void Echo(float[] track, int delay, double feedback)
    {
        var dry = (float[])track.Clone();
        // A looping track's echo runs round the loop a few times so its start hears the end's echo.
        var passes = Loops ? 3 : 1;
        for (var pass = 0; pass < passes; pass++)
        for (var i = 0; i < track.Length; i++)
        {
            var from = i - delay;
            if (from < 0)
            {
                if (!Loops) continue;
                from += track.Length;
            }
            track[i] = dry[i] + (float)(feedback * track[from]);
        }
    }
}
