namespace Nightspire.Engine.Rendering;

/// <summary>
/// How a "_MainTex" offset shows a picture inside its own frame: the picture wraps, so along one axis the frame
/// shows at most two pieces. An offset of 0.25 shows the picture from a quarter in on the frame's first three
/// quarters, then its first quarter on the rest; whole offsets show it as it is.
/// </summary>
public static class TextureScroll
{
    private const float WholeTolerance = 1e-5f;

    /// <summary>Fills <paramref name="segments"/> (room for two) and returns how many pieces there are.</summary>
    public static int Split(float offset, Span<ScrollSegment> segments)
    {
        float f = offset - MathF.Floor(offset);
        if (f < WholeTolerance || f > 1f - WholeTolerance)
        {
            segments[0] = new ScrollSegment(0f, 1f, 0f);
            return 1;
        }
        segments[0] = new ScrollSegment(0f, 1f - f, f);
        segments[1] = new ScrollSegment(1f - f, 1f, 0f);
        return 2;
    }
}

/// <summary>The part of the frame from <see cref="From"/> to <see cref="To"/> (fractions of its size) shows the picture from <see cref="Source"/> on.</summary>
public readonly record struct ScrollSegment(float From, float To, float Source);
