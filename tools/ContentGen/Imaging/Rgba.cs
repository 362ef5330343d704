using System.Globalization;

namespace Nightspire.ContentGen.Imaging;

/// <summary>An 8-bit-per-channel colour with straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    public bool IsOpaque => A == 255;
    public bool IsClear => A == 0;

    /// <summary>Parses "rrggbb" or "rrggbbaa", with or without a leading '#'.</summary>
    public static bool TryParse(string text, out Rgba colour)
    {
        var hex = text.StartsWith('#') ? text[1..] : text;
        colour = Transparent;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)) return false;
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        colour = new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>Source-over blend of this colour on top of <paramref name="below"/>.</summary>
    public Rgba Over(Rgba below)
    {
        if (A == 255 || below.A == 0) return this;
        if (A == 0) return below;
        var a = A / 255.0;
        var outA = a + below.A / 255.0 * (1 - a);
        byte Mix(byte top, byte bottom) =>
            (byte)Math.Round((top * a + bottom * (below.A / 255.0) * (1 - a)) / outA);
        return new Rgba(Mix(R, below.R), Mix(G, below.G), Mix(B, below.B), (byte)Math.Round(outA * 255));
    }
}
