using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Nightspire.Engine.Physics;

/// <summary>
/// Turns a collider's outline (boxes and circles in the collider's own space) into Aether shapes in its body's
/// space, through the collider-to-body frame, so that offsets follow scale and mirroring.
/// </summary>
internal sealed class ColliderShapes
{
    // Aether cannot build a polygon thinner than its slop; a zero-size collider becomes a speck.
    private const float MinExtent = 0.005f;

    private readonly List<Shape> shapes = new();
    private Affine2D toBody;
    private bool trigger;

    public IReadOnlyList<Shape> Build(Collider collider, in Affine2D frame)
    {
        shapes.Clear();
        toBody = frame;
        trigger = collider.IsTrigger;
        collider.Describe(this);
        return shapes;
    }

    public void AddBox(Vector2 center, Vector2 halfSize)
    {
        float hx = MathF.Max(MathF.Abs(halfSize.X), MinExtent), hy = MathF.Max(MathF.Abs(halfSize.Y), MinExtent);
        var corners = new Vertices(4)
        {
            toBody.Apply(center + new Vector2(-hx, -hy)).ToAether(),
            toBody.Apply(center + new Vector2(hx, -hy)).ToAether(),
            toBody.Apply(center + new Vector2(hx, hy)).ToAether(),
            toBody.Apply(center + new Vector2(-hx, hy)).ToAether(),
        };
        if (toBody.IsMirrored) corners.Reverse();
        var box = new PolygonShape(corners, Density);
        // Triggers only test overlap: without the polygon skin they begin exactly where they touch.
        if (trigger) box.Radius = 0f;
        shapes.Add(box);
    }

    /// <summary>
    /// The box between a capsule's two half circles. A solid box carries Aether's polygon skin around it, so it is
    /// drawn in by twice that skin, which keeps its corners inside the circles: a corner flush with them would sit
    /// on a ledge's corner (boxes meet face to face) instead of letting the round end slide off it.
    /// </summary>
    public void AddCapsuleWaist(Vector2 center, float radius, float halfHeight)
    {
        float inset = trigger ? 0f : 2f * Settings.PolygonRadius;
        AddBox(center, new Vector2(MathF.Max(MathF.Abs(radius) - inset, MinExtent), halfHeight));
    }

    public void AddCircle(Vector2 center, float radius)
    {
        var circle = new CircleShape(MathF.Max(MathF.Abs(radius) * toBody.MaxScale, MinExtent), Density)
        {
            Position = toBody.Apply(center).ToAether(),
        };
        shapes.Add(circle);
    }

    // Solid shapes give the body its rotational inertia; the mass itself is the rigid body's own value.
    private float Density => trigger ? 0f : 1f;
}
