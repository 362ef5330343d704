using System.Numerics;

namespace Nightspire.Game.Effects;

/// <summary>Two floats of animation data, read as a 2D vector.</summary>
public sealed record VectorAnimation(float x, float y)
{
    public Vector2 ToVector2() => new(x, y);
}
