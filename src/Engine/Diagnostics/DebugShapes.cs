/*
 * Collects line segments for the debug overlay: boxes and circles are broken down into calls to
 * Line, and they pile up in one list until Clear empties it.
 */
using System.Numerics;
using Nightspire.Engine.Math;

namespace Nightspire.Engine.Diagnostics;

/// <summary>Outlines gathered for one overlay frame, as world-space lines.</summary>
public sealed class DebugShapes
{
    private const int CircleSegments = 16;

    private readonly List<DebugLine> lines = new();

    public IReadOnlyList<DebugLine> Lines => lines;

    public void Clear() => lines.Clear();

    public void Line(Vector2 from, Vector2 to, Color color) => lines.Add(new DebugLine(from, to, color));

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>, turned by <paramref name="angleDegrees"/>.</summary>
    public void Box(Vector2 center, Vector2 size, float angleDegrees, Color color)
    {
        float c = MathF.Cos(angleDegrees * Mathf.Deg2Rad), s = MathF.Sin(angleDegrees * Mathf.Deg2Rad);
        // Rotates the offset about the centre, then moves it there: at 90 degrees, offset (1, 0)
        // becomes (0, 1).
        Vector2 Corner(float x, float y) => center + new Vector2(x * c - y * s, x * s + y * c);
        var h = size / 2f;
        // The corners run in order around the box, so joining neighbours draws the edges and not
        // the diagonals.
        Vector2 a = Corner(-h.X, -h.Y), b = Corner(h.X, -h.Y), d = Corner(h.X, h.Y), e = Corner(-h.X, h.Y);
        Line(a, b, color);
        Line(b, d, color);
        Line(d, e, color);
        Line(e, a, color);
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        // Starts at angle 0; the last step reaches a full turn, so 16 chords close the outline.
        var previous = center + new Vector2(radius, 0f);
        for (int i = 1; i <= CircleSegments; i++)
        {
            float angle = i * MathF.Tau / CircleSegments;
            var point = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Line(previous, point, color);
            previous = point;
        }
    }
}
