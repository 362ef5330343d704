using Microsoft.Xna.Framework;
using EngineColor = Nightspire.Engine.Math.Color;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>Engine colours (straight alpha) as the premultiplied colours every draw here uses.</summary>
public static class XnaColors
{
    public static Color Premultiplied(EngineColor c)
    {
        float a = System.Math.Clamp(c.a, 0f, 1f);
        return new Color(System.Math.Clamp(c.r, 0f, 1f) * a, System.Math.Clamp(c.g, 0f, 1f) * a, System.Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    public static Color Opaque(EngineColor c) => new(c.r, c.g, c.b, 1f);
}
