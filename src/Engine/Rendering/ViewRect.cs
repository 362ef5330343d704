using System.Numerics;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// What the camera sees, in world units, with a pixel to spare for snapping: drawers leave out what falls wholly
/// outside it, so a floor full of objects costs only what is on screen.
/// </summary>
public readonly record struct ViewRect(Vector2 Min, Vector2 Max)
{
    private const float Margin = 1f / VirtualScreen.PixelsPerUnit;

    public static ViewRect Of(Camera camera)
    {
        var centre = camera.Transform.Position;
        var half = camera.HalfExtents + new Vector2(Margin);
        return new ViewRect(new Vector2(centre.X, centre.Y) - half, new Vector2(centre.X, centre.Y) + half);
    }

    public bool Overlaps(Vector2 min, Vector2 max) => min.X <= Max.X && max.X >= Min.X && min.Y <= Max.Y && max.Y >= Min.Y;

    /// <summary>Whether the local rectangle from <paramref name="min"/> to <paramref name="max"/>, placed by <paramref name="world"/> (any 2D affine), shows.</summary>
    public bool Overlaps(in Matrix4x4 world, Vector2 min, Vector2 max)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float cx = centre.X * world.M11 + centre.Y * world.M21 + world.M41;
        float cy = centre.X * world.M12 + centre.Y * world.M22 + world.M42;
        float hx = half.X * MathF.Abs(world.M11) + half.Y * MathF.Abs(world.M21);
        float hy = half.X * MathF.Abs(world.M12) + half.Y * MathF.Abs(world.M22);
        return Overlaps(new Vector2(cx - hx, cy - hy), new Vector2(cx + hx, cy + hy));
    }
}
