using System.Numerics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Enemies.Framework;

internal static class PlanePosition
{
    /// <summary>The object's world position on the plane of play.</summary>
    public static Vector2 Position2D(this Transform transform)
    {
        var p = transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
