using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Physics;

/// <summary>
/// One Aether body and the scene object it follows: the object of a <see cref="RigidBody"/>, or an object whose
/// colliders have no rigid body above them (a static body of its own).
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, Body native, SceneObject owner, RigidBody? rigidBody)
    {
        World = world;
        Native = native;
        Owner = owner;
        RigidBody = rigidBody;
        native.Tag = this;
    }

    public PhysicsWorld World { get; }
    public Body Native { get; }
    public SceneObject Owner { get; }
    public RigidBody? RigidBody { get; }

    public List<ColliderProxy> Colliders { get; } = new();

    public RigidBodyType Type => RigidBody?.BodyType ?? RigidBodyType.Static;

    /// <summary>The pose last agreed between body and transform; a difference after a step means it moved.</summary>
    public Vector2 Position { get; set; }
    public float Angle { get; set; }

    /// <summary>The owner's transform version at the last agreement; another value means the object was moved.</summary>
    public int SyncedVersion { get; set; }

    public Vector2 Velocity
    {
        get => Native.LinearVelocity.ToNumerics();
        set => Native.LinearVelocity = value.ToAether();
    }

    public static BodyType ToAether(RigidBodyType type) => type switch
    {
        RigidBodyType.Dynamic => BodyType.Dynamic,
        RigidBodyType.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    /// <summary>
    /// Aether derives mass from the shapes' density each time fixtures or the type change; the rigid body's mass
    /// wins, and the inertia is scaled with it so that rotation keeps its proportions.
    /// </summary>
    public void ApplyMass()
    {
        if (RigidBody is null || Native.BodyType != BodyType.Dynamic) return;
        float computed = Native.Mass, target = RigidBody.Mass;
        float inertia = Native.Inertia;
        Native.Mass = target;
        if (!Native.FixedRotation && computed > 0f && inertia > 0f) Native.Inertia = inertia * target / computed;
    }

    /// <summary>Aether has no gravity scale: a scaled body ignores the world's gravity and gets its own force each step.</summary>
    public void ApplyGravitySetting() => Native.IgnoreGravity = RigidBody is { } rb && rb.GravityScale != 1f;

    public void AddScaledGravity(Vector2 gravity)
    {
        if (RigidBody is not { } rb || rb.GravityScale == 1f || rb.GravityScale == 0f) return;
        if (Native.BodyType != BodyType.Dynamic || !Native.Awake) return;
        Native.ApplyForce((gravity * (rb.GravityScale * Native.Mass)).ToAether());
    }

    /// <summary>Ancestors of the owner when the bodies were last put in write-back order.</summary>
    public int SortDepth { get; set; }

    public int Depth()
    {
        int depth = 0;
        for (var t = Owner.Transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }

    public override string ToString() => $"{Owner.Name} ({Type})";
}
