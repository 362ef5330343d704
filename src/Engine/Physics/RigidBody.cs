using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Physics;

/// <summary>
/// Makes its object a physics body: colliders on it and below it (down to another rigid body) move with it, and
/// its transform follows the simulation. Writing the object's position teleports the body. Removing the
/// component removes the body; its colliders then join the next body up, or a static one.
/// </summary>
public sealed class RigidBody : Component
{
    [EditorField] private RigidBodyType bodyType = RigidBodyType.Dynamic;
    [EditorField] private float mass = 1f;
    [EditorField] private float gravityScale = 1f;
    [EditorField] private bool fixedRotation;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The velocity while there is no body (before it is enabled, or in a runtime without physics).</summary>
    internal Vector2 StoredVelocity { get; set; }

    public RigidBodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            Body?.World.BodyTypeChanged(Body);
        }
    }

    /// <summary>Kinematic: no gravity, moved only by the velocity it is given, never pushed. Clearing it makes the body dynamic.</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidBodyType.Kinematic;
        set => BodyType = value ? RigidBodyType.Kinematic : RigidBodyType.Dynamic;
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"'{Name}': a rigid body's mass must be above 0");
            mass = value;
            Body?.ApplyMass();
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 0 floats, 1 falls normally. A change wakes the body.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (Body is not { } body) return;
            body.ApplyGravitySetting();
            // A body left floating long enough has gone to sleep, and sleepers get no gravity.
            if (bodyType == RigidBodyType.Dynamic) body.Native.Awake = true;
        }
    }

    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            if (Body is null) return;
            Body.Native.FixedRotation = value;
            Body.ApplyMass();
        }
    }

    /// <summary>Units per second. Setting it on a static body does nothing.</summary>
    public Vector2 Velocity
    {
        get => Body?.Velocity ?? StoredVelocity;
        set
        {
            if (Body is null) StoredVelocity = value;
            else Body.Velocity = value;
        }
    }

    public float Speed => Velocity.Length();

    /// <summary>Whether the simulation has put the body to rest; touching, pushing or moving it wakes it.</summary>
    public bool IsSleeping => Body is { } body && !body.Native.Awake;

    /// <summary>An instantaneous change of momentum: the velocity changes by impulse / mass at once. Only dynamic bodies respond.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (bodyType == RigidBodyType.Dynamic) Body?.Native.ApplyLinearImpulse(impulse.ToAether());
    }

    /// <summary>A force acting during the next step only. Only dynamic bodies respond.</summary>
    public void AddForce(Vector2 force)
    {
        if (bodyType == RigidBodyType.Dynamic) Body?.Native.ApplyForce(force.ToAether());
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.Runtime)?.AddRigidBody(this);

    protected internal override void OnDisable() => Body?.World.RemoveRigidBody(this);
}
