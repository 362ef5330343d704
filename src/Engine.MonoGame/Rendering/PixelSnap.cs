using System.Numerics;
using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>Puts placements on the virtual screen's pixel grid, so point-sampled art never doubles or drops a column.</summary>
public static class PixelSnap
{
    public static float Snap(float units) => MathF.Round(units * VirtualScreen.PixelsPerUnit) / VirtualScreen.PixelsPerUnit;

    /// <summary>The matrix with its translation snapped; rotation, scale and mirroring are kept.</summary>
    public static Matrix4x4 Translation(Matrix4x4 m)
    {
        m.M41 = Snap(m.M41);
        m.M42 = Snap(m.M42);
        return m;
    }

    public static Microsoft.Xna.Framework.Vector2 Apply(in Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
