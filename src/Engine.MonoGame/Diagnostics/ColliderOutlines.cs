/*
 * Draws collider shapes as debug lines and circles. Draw gathers the colliders anew on each call
 * and picks a method by type; a capsule is composed of the box and circle methods. Shapes are
 * worked out in the collider's local space, and Place carries their points into the world just
 * before drawing.
 */
using System.Numerics;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.MonoGame.Diagnostics;

/// <summary>Outlines of the enabled colliders of the loaded scenes, where their objects put them: solid green, triggers yellow.</summary>
public sealed class ColliderOutlines
{
    private static readonly Color Solid = new(0.3f, 1f, 0.4f);
    private static readonly Color Trigger = new(1f, 0.9f, 0.2f);

    /// <summary>
    /// Kept between calls so its storage is reused; the contents matter only within one Draw.
    /// </summary>
    private readonly List<Collider> colliders = new();

    public void Draw(DebugShapes shapes)
    {
        colliders.Clear();
        Find.All(colliders);
        foreach (var collider in colliders)
        {
            if (!collider.Enabled) continue;
            var world = collider.Transform.WorldMatrix;
            var color = collider.IsTrigger ? Trigger : Solid;
            // A collider of another type matches no case and gets no outline.
            switch (collider)
            {
                case BoxCollider box: Box(shapes, world, box.Offset, box.Size / 2f, color); break;
                case CircleCollider circle: Circle(shapes, world, circle.Offset, circle.Radius, color); break;
                case CapsuleCollider capsule: Capsule(shapes, world, capsule, color); break;
            }
        }
    }

    private static void Capsule(DebugShapes shapes, in Matrix4x4 world, CapsuleCollider capsule, Color color)
    {
        float radius = MathF.Abs(capsule.Size.X) / 2f, height = MathF.Abs(capsule.Size.Y);
        // Too short to have straight sides, so it is drawn as one circle of the width's radius.
        if (height <= 2f * radius)
        {
            Circle(shapes, world, capsule.Offset, radius, color);
            return;
        }
        // Distance from the centre to each cap's centre. Size (1, 3) gives radius 0.5 and reach 1:
        // a box 1 by 2 with circles at y +1 and -1, 3 high in all.
        var reach = new Vector2(0f, height / 2f - radius);
        Box(shapes, world, capsule.Offset, new Vector2(radius, reach.Y), color);
        Circle(shapes, world, capsule.Offset + reach, radius, color);
        Circle(shapes, world, capsule.Offset - reach, radius, color);
    }

    private static void Box(DebugShapes shapes, in Matrix4x4 world, Vector2 center, Vector2 half, Color color)
    {
        // Corners are transformed one by one, so rotation and uneven scale show in the outline.
        Vector2 a = Place(world, center + new Vector2(-half.X, -half.Y)), b = Place(world, center + new Vector2(half.X, -half.Y));
        Vector2 c = Place(world, center + half), d = Place(world, center + new Vector2(-half.X, half.Y));
        shapes.Line(a, b, color);
        shapes.Line(b, c, color);
        shapes.Line(c, d, color);
        shapes.Line(d, a, color);
    }

    private static void Circle(DebugShapes shapes, in Matrix4x4 world, Vector2 center, float radius, Color color)
    {
        // The first two matrix rows are the images of the local x and y axes, so their lengths are
        // the scales. The larger is used and the shape stays round: scale (2, 3) turns radius 0.5
        // into 1.5.
        float scale = MathF.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        shapes.Circle(Place(world, center), MathF.Abs(radius) * scale, color);
    }

    private static Vector2 Place(in Matrix4x4 world, Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), world);
        // Depth is dropped, so a half turn about y mirrors the shape in x.
        return new Vector2(p.X, p.Y);
    }
}
