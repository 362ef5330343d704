/*
 * Reads a block of layer lines into a recipe and mixes the layers into one sample buffer. Parse
 * takes the layer's own keys from the settings and leaves the rest to Tone.Parse; Render then
 * plays each layer through ToneRenderer with a sweeping pitch and scales the mix. Songs use the
 * same path for drums, and call Normalise on their finished mix.
 */
using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Audio;

/// <summary>
/// A synthesised sound: layers mixed together and scaled so the loudest sample reaches the peak.
/// A block "sound NAME [peak P]" (or "drum NAME [peak P]" in songs) holds one line per layer:
/// "WAVE freq HZ [to HZ] [curve lin|exp] length S [start S] tone settings..." (see Tone).
/// </summary>
public sealed record SoundRecipe(string Name, double Peak, IReadOnlyList<SoundRecipe.Layer> Layers)
{
    public sealed record Layer(Tone Tone, double From, double To, bool Exponential, double Length, double Start);

    public static SoundRecipe Parse(SourceReader reader, SourceLine opener)
    {
        var name = opener.Word(1);
        var header = opener.Pairs(2);
        var peak = header.Remove("peak", out var p) ? opener.ParseNumber(p) : 0.8;
        Tone.RejectLeftovers(opener, header);
        var layers = new List<Layer>();
        foreach (var line in reader.Block(opener))
        {
            // Keys are removed as they are read, so whatever is still here after Tone.Parse is
            // unknown and RejectLeftovers throws on it.
            var settings = line.Pairs(1);
            string Require(string key) =>
                settings.Remove(key, out var value) ? value : throw line.Error($"layer needs '{key}'");
            var from = line.ParseNumber(Require("freq"));
            var to = settings.Remove("to", out var end) ? line.ParseNumber(end) : from;
            var curve = settings.Remove("curve", out var c) ? c : "exp";
            if (curve is not ("lin" or "exp")) throw line.Error($"curve '{curve}' is not lin or exp");
            var length = line.ParseNumber(Require("length"));
            var start = settings.Remove("start", out var s) ? line.ParseNumber(s) : 0;
            var tone = Tone.Parse(line, line.Keyword, settings);
            Tone.RejectLeftovers(line, settings);
            layers.Add(new Layer(tone, from, to, curve == "exp", length, start));
        }
        if (layers.Count == 0) throw opener.Error($"sound '{name}' has no layers");
        return new SoundRecipe(name, peak, layers);
    }

    public float[] Render()
    {
        // Sized to the layer that ends last, counting its start offset and release, so no layer's
        // tail is cut off.
        var length = Layers.Max(l => Offset(l.Start) + ToneRenderer.Length(l.Tone, l.Length));
        var mix = new float[length];
        foreach (var layer in Layers)
            ToneRenderer.Render(layer.Tone, t => Sweep(layer, t), layer.Length, mix, Offset(layer.Start), wrap: false);
        Normalise(mix, Peak);
        return mix;
    }

    private static int Offset(double seconds) => (int)Math.Round(seconds * WavFile.SampleRate);

    private static double Sweep(Layer layer, double t)
    {
        // A tone goes on sounding after its held length while it releases; the cap holds the pitch
        // at To during that time.
        var x = Math.Min(1, t / layer.Length);
        // From 400 to 100 Hz, halfway through, the exponential curve gives 400 * 0.25^0.5 = 200 Hz
        // and the linear one 250 Hz.
        return layer.Exponential ? layer.From * Math.Pow(layer.To / layer.From, x) : layer.From + (layer.To - layer.From) * x;
    }

    public static void Normalise(float[] samples, double peak)
    {
        var loudest = samples.Max(MathF.Abs);
        // A silent buffer is left as it is, since the gain would divide by zero.
        if (loudest <= 0) return;
        // The gain raises quiet mixes as well as lowering loud ones: a loudest sample of 0.4 with
        // a peak of 0.8 doubles everything.
        var gain = (float)(peak / loudest);
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
