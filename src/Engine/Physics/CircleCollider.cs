using Nightspire.Engine.Content;

namespace Nightspire.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> centred on the collider's offset; scale grows it by its largest axis.</summary>
public sealed class CircleCollider : Collider
{
    [EditorField] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            GeometryChanged();
        }
    }

    internal override void Describe(ColliderShapes shapes) => shapes.AddCircle(Offset, radius);
}
