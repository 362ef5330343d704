using System.Numerics;
using Nightspire.Engine.Content;

namespace Nightspire.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the collider's offset.</summary>
public sealed class BoxCollider : Collider
{
    [EditorField] private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            GeometryChanged();
        }
    }

    internal override void Describe(ColliderShapes shapes) => shapes.AddBox(Offset, size / 2f);
}
