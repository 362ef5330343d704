using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>
/// The hover of a flying enemy, switched on and off by its controller: a bob on the game clock, either of the local
/// position (under a parent that carries the real position) or of the rigid body's vertical speed. Stopped, a
/// bobbing object glides back to where it started; a body is just halted.
/// </summary>
public sealed class EnemyWaveStaticMovement : Component
{
    /// <summary>Closer than this to its start, the glide back ends.</summary>
    public const float ReturnedDistance = 0.1f;

    public const float ReturnSmoothTime = 0.3f;

    /// <summary>Radians per second.</summary>
    public float moveSpeed = 1f;

    /// <summary>Height of the bob; with <see cref="useRigidBody"/> the peak vertical speed.</summary>
    public float amplitude = 0.3f;

    public bool useRigidBody;

    /// <summary>Bob from the start.</summary>
    public bool enabled;

    /// <summary>Bobbing now; controllers also set it directly.</summary>
    public bool moving;

    public bool returnInitialPos { get; private set; }

    public Vector2 initialLocalPosition { get; private set; }

    private RigidBody? rigidbody2D;
    private Vector2 initialPosRef;

    protected override void Awake()
    {
        var local = Transform.LocalPosition;
        initialLocalPosition = new Vector2(local.X, local.Y);
        moving = enabled;
    }

    /// <summary>Starts bobbing; a glide back still under way is given up.</summary>
    public void StartMove()
    {
        moving = true;
        returnInitialPos = false;
    }

    public void StopMove()
    {
        moving = false;
        if (useRigidBody)
        {
            if (Body() is { } body) body.Velocity = Vector2.Zero;
        }
        else
        {
            returnInitialPos = true;
            initialPosRef = Vector2.Zero;
        }
    }

    protected override void LateUpdate()
    {
        if (moving) Bob();
        if (returnInitialPos) GlideBack();
    }

    private void Bob()
    {
        float height = WaveClock.Height(moveSpeed, amplitude);
        if (!useRigidBody) Transform.LocalPosition = new Vector3(0f, height, 0f);
        else if (Body() is { } body) body.Velocity = new Vector2(0f, height);
    }

    private void GlideBack()
    {
        var local = Transform.LocalPosition;
        var now = Mathf.SmoothDamp(new Vector2(local.X, local.Y), initialLocalPosition, ref initialPosRef, ReturnSmoothTime, Time.DeltaTime);
        Transform.LocalPosition = new Vector3(now, 0f);
        if (Vector2.Distance(now, initialLocalPosition) < ReturnedDistance) returnInitialPos = false;
    }

    private RigidBody? Body()
    {
        if (!rigidbody2D) rigidbody2D = GetComponent<RigidBody>();
        return rigidbody2D;
    }
}
