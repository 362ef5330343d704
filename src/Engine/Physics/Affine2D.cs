using System.Numerics;

namespace Nightspire.Engine.Physics;

/// <summary>
/// A world matrix projected on the XY plane: the images of the x and y axes and of the origin. Mirroring and
/// scale stay in the axes, so that a body can take the rotation alone and its shapes carry the rest.
/// </summary>
internal readonly struct Affine2D
{
    private const float Tolerance = 1e-5f;

    public Affine2D(Vector2 x, Vector2 y, Vector2 origin)
    {
        X = x;
        Y = y;
        Origin = origin;
    }

    public Vector2 X { get; }
    public Vector2 Y { get; }
    public Vector2 Origin { get; }

    public static Affine2D FromWorld(in Matrix4x4 m) => new(new Vector2(m.M11, m.M12), new Vector2(m.M21, m.M22), new Vector2(m.M41, m.M42));

    public bool IsMirrored => X.X * Y.Y - X.Y * Y.X < 0f;

    /// <summary>
    /// The rotation of the unmirrored frame, in radians, read from the y axis: a half turn about the vertical
    /// axis mirrors x and leaves the angle alone.
    /// </summary>
    public float Angle => Y.LengthSquared() > 0f ? MathF.Atan2(-Y.X, Y.Y) : MathF.Atan2(X.Y, X.X);

    /// <summary>The largest axis length: how much a circle grows.</summary>
    public float MaxScale => MathF.Max(X.Length(), Y.Length());

    public Vector2 Apply(Vector2 point) => Origin + point.X * X + point.Y * Y;

    /// <summary>This frame seen from a body at <paramref name="position"/> turned by <paramref name="angle"/>.</summary>
    public Affine2D RelativeTo(Vector2 position, float angle)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        Vector2 Unrotate(Vector2 v) => new(cos * v.X + sin * v.Y, -sin * v.X + cos * v.Y);
        return new Affine2D(Unrotate(X), Unrotate(Y), Unrotate(Origin - position));
    }

    public bool NearlyEquals(in Affine2D other) =>
        Near(X, other.X) && Near(Y, other.Y) && Near(Origin, other.Origin);

    public static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= Tolerance && MathF.Abs(a.Y - b.Y) <= Tolerance;

    public static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance;
}
