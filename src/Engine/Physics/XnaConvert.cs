using System.Numerics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nightspire.Engine.Physics;

/// <summary>Aether speaks MonoGame's vector; the engine speaks System.Numerics. Conversions happen only here.</summary>
internal static class XnaConvert
{
    public static XnaVector2 ToXna(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this XnaVector2 v) => new(v.X, v.Y);
}
