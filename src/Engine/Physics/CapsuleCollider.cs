using System.Numerics;
using Nightspire.Engine.Content;

namespace Nightspire.Engine.Physics;

/// <summary>
/// An upright capsule of <see cref="Size"/> (width, height) centred on the collider's offset: two half circles of
/// the width joined by a box. One no taller than it is wide is a circle. The hero switches its capsule between
/// standing and crouching by changing offset and height.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [EditorField] private Vector2 size = new(0.5f, 1f);

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            GeometryChanged();
        }
    }

    internal override void Describe(ColliderShapes shapes)
    {
        float radius = MathF.Abs(size.X) / 2f, height = MathF.Abs(size.Y);
        var center = Offset;
        if (height <= 2f * radius)
        {
            shapes.AddCircle(center, radius);
            return;
        }
        var reach = new Vector2(0f, height / 2f - radius);
        shapes.AddCapsuleWaist(center, radius, reach.Y);
        shapes.AddCircle(center + reach, radius);
        shapes.AddCircle(center - reach, radius);
    }
}
