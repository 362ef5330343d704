using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Physics;

/// <summary>
/// A shape that collides, or with <see cref="IsTrigger"/> only reports overlaps. It joins the nearest rigid body
/// on its object or above it; without one, its object gets a static body that follows the object's transform.
/// Disabling the component (or its object) ends its contacts; enabling it again begins them anew with whatever
/// still overlaps. Offsets are in the object's own space, so a half turn about y mirrors them. Animation tracks
/// ("colliderEnabled") switch it through <see cref="IToggleable"/>.
/// </summary>
public abstract class Collider : Component, IToggleable
{
    [EditorField] private Vector2 offset;
    [EditorField] private bool isTrigger;
    [EditorField] private float friction = 0.4f;
    [EditorField] private float bounciness;

    internal ColliderProxy? Proxy { get; set; }

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            GeometryChanged();
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Proxy is { } proxy) World?.TriggerChanged(proxy);
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (Proxy is { } proxy) World?.MaterialChanged(proxy);
        }
    }

    /// <summary>How much of its speed a body keeps when it bounces off this collider (0 to 1).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            if (Proxy is { } proxy) World?.MaterialChanged(proxy);
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it sits on a static body of its own.</summary>
    public RigidBody? AttachedRigidBody => World?.AttachedRigidBody(this);

    /// <summary>Whether this collider overlaps any collider of another body on the mask's layers, triggers included.</summary>
    public bool IsTouchingLayers(LayerMask mask) => World?.IsTouchingLayers(this, mask) ?? false;

    private PhysicsWorld? World => PhysicsWorld.Of(GameObject.Runtime);

    /// <summary>Describes the outline in the object's own space: boxes and circles, offset included.</summary>
    internal abstract void Describe(ColliderShapes shapes);

    /// <summary>Subclasses call this when a size changes; the fixtures are rebuilt before the next step or query.</summary>
    private protected void GeometryChanged()
    {
        if (Proxy is { } proxy) World?.GeometryChanged(proxy);
    }

    protected internal override void OnEnable() => World?.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);
}
