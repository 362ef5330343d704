using System.Collections;
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Enemies.Framework;

/// <summary>
/// Turns a behaviour state's wish (walk a direction, go to a point, follow the hero at an offset, climb, jump) into
/// velocities and impulses on the enemy's rigid body, once per frame, until it is stopped or arrives. A ground
/// enemy is moved horizontally and left to gravity; a flying one is steered on both axes. Each goal operation sets
/// only what it names: states stop the agent first when they want a clean goal.
/// </summary>
public class EnemyAgentPlatformer2D : Component
{
    /// <summary>Closer than this to its goal, the agent halts.</summary>
    public const float ArrivalDistance = 0.1f;

    /// <summary>How often the side of an offset around the target is decided again.</summary>
    public const float OffsetRecalculationTime = 1f;

    private static readonly MovementEffectData DefaultEffectData = new();

    /// <summary>Written every frame: no position to move to is set.</summary>
    public bool stopped;

    /// <summary>Set and cleared by the fly-simulation operations.</summary>
    public bool flySimulation;

    /// <summary>Units per second; states write it when they start.</summary>
    public float agentSpeed;

    /// <summary>Written every frame for inspection: the distance to the hero.</summary>
    public float distancePlayerPosition;

    /// <summary>Written only while <see cref="isDebugging"/>, for inspection.</summary>
    public float distanceTargetPosition;
    public Vector2 directionDebug, positionToMoveDebug;
    public bool isDebugging;

    private RigidBody? rigidbody2D;

    /// <summary>Unit direction of movement.</summary>
    public Vector2? directionToMove { get; private set; }

    public Vector2? positionToMove { get; private set; }

    /// <summary>Offset around the target object.</summary>
    public Vector2? targetOffset { get; private set; }

    /// <summary>The object to move toward, the hero as a rule.</summary>
    public SceneObject? targetToMove { get; private set; }

    public EnemyGameObject? enemyGameObject { get; private set; }

    public MovementEffect? movementEffect { get; private set; }

    public MovementEffectData? movementEffectData { get; private set; }

    public MovementConfigurationData? movementConfigurationData { get; private set; }

    /// <summary>The offset actually applied around the target; it outlives stops and new targets.</summary>
    public Vector3 realOffset { get; private set; }

    /// <summary>An offset recalculation is running.</summary>
    public bool calculatingOffset { get; private set; }

    /// <summary>Climbing: the body is kinematic and both axes are steered, with no arrival.</summary>
    public bool climb { get; private set; }

    protected override void Awake() => rigidbody2D = GetComponent<RigidBody>();

    protected override void Update()
    {
        var own = OwnPosition;
        if (positionToMove is { } position)
        {
            stopped = false;
            directionToMove = Normalized(position - own);
        }
        else
        {
            stopped = true;
        }
        distancePlayerPosition = GetDistanceToPlayerPosition();
        if ((positionToMove.HasValue || HasTargetToMove()) && !climb && GetDistanceToTargetPosition() < ArrivalDistance)
        {
            Halt();
            return;
        }
        if (isDebugging)
        {
            positionToMoveDebug = own;
            distanceTargetPosition = GetDistanceToTargetPosition();
            directionDebug = GetMoveDirection();
        }
        if (directionToMove is { } direction) Steer(direction);
        // The new aim is followed from the next frame on.
        if (HasTargetToMove()) Aim(own);
    }

    // --- Goals ---

    public void MoveToPosition(Vector2 position) => positionToMove = position;

    public void MoveToPosition(Vector2 position, MovementConfigurationData? movementConfigurationData)
    {
        positionToMove = position;
        this.movementConfigurationData = movementConfigurationData;
    }

    /// <summary>The effect's settings stay as they are.</summary>
    public void MoveToPosition(Vector2 position, MovementEffect movementEffect)
    {
        positionToMove = position;
        this.movementEffect = movementEffect;
    }

    public void MoveInDirection(Vector2 directionToMove) => this.directionToMove = Normalized(directionToMove);

    public void MoveInDirection(Vector2 directionToMove, MovementConfigurationData? movementConfigurationData)
    {
        this.directionToMove = Normalized(directionToMove);
        this.movementConfigurationData = movementConfigurationData;
    }

    public void MoveInDirection(Vector2 directionToMove, MovementEffect movementEffect, MovementEffectData? movementEffectData)
    {
        this.directionToMove = Normalized(directionToMove);
        SetEffect(movementEffect, movementEffectData);
    }

    public void MoveInDirection(SceneObject? targetToMove, MovementConfigurationData? movementConfigurationData)
    {
        this.targetToMove = targetToMove;
        this.movementConfigurationData = movementConfigurationData;
    }

    public void MoveInDirection(SceneObject? targetToMove, MovementEffect movementEffect, MovementEffectData? movementEffectData)
    {
        this.targetToMove = targetToMove;
        SetEffect(movementEffect, movementEffectData);
    }

    public void SetTargetOffset(Vector2 targetOffset) => this.targetOffset = targetOffset;

    /// <summary>Climbs in the direction: the body turns kinematic (no gravity, not pushed) until the agent is stopped.</summary>
    public void Climb(Vector2 directionToMove)
    {
        climb = true;
        this.directionToMove = Normalized(directionToMove);
        if (Body() is { } body) body.IsKinematic = true;
    }

    public void SetAgentSpeed(float speed) => agentSpeed = speed;

    /// <summary>A gentle bob over flying movement.</summary>
    public void EnableFlySimulation()
    {
        flySimulation = true;
        SetEffect(MovementEffect.Sin, new MovementEffectData { period = 2f, amplitude = 1f });
    }

    public void DisableFlySimulation()
    {
        movementEffect = null;
        flySimulation = false;
    }

    // --- Forces and gravity ---

    /// <summary>An upward impulse.</summary>
    public void Jump(float force) => ApplyForce(new Vector2(0f, force));

    public void Jump(Vector2 force) => ApplyForce(force);

    /// <summary>An instantaneous change of velocity of force / mass; the agent does not cancel it while it has no goal.</summary>
    public void ApplyForce(Vector2 force) => Body()?.AddImpulse(force);

    public void PutZeroGravity()
    {
        if (Body() is { } body) body.GravityScale = 0f;
    }

    public void RestoreGravity()
    {
        if (Body() is { } body) body.GravityScale = 1f;
    }

    // --- Stopping and queries ---

    /// <summary>Clears every goal and the velocity, and ends climbing. The offset applied and the speed stay.</summary>
    public void StopAgent()
    {
        var body = Body();
        if (body is not null) body.Velocity = Vector2.Zero;
        directionToMove = null;
        targetToMove = null;
        movementConfigurationData = null;
        movementEffect = null;
        positionToMove = null;
        targetOffset = null;
        if (!climb) return;
        climb = false;
        if (body is not null) body.IsKinematic = false;
    }

    public Vector2 GetMoveDirection() => directionToMove ?? Vector2.Zero;

    /// <summary>Each component of the direction as 1 or -1 by its sign; a zero component stays 0.</summary>
    public Vector2 GetMoveDirectionSign()
    {
        var d = GetMoveDirection();
        return new Vector2(MathF.Sign(d.X), MathF.Sign(d.Y));
    }

    /// <summary>How far the agent is from its goal; 0 with no goal, and 0 with both a position and a target.</summary>
    public float GetDistanceToTargetPosition()
    {
        bool hasTarget = HasTargetToMove();
        if (positionToMove.HasValue == hasTarget) return 0f;
        var own = OwnPosition;
        if (hasTarget)
        {
            var target = targetToMove!.Transform.Position2D();
            var offset = targetOffset ?? Vector2.Zero;
            if (Type == EnemyType.Terrestial) return MathF.Abs(target.X - MathF.Abs(offset.X) * Sign(GetMoveDirection().X) - own.X);
            return Vector2.Distance(target + offset, own);
        }
        var position = positionToMove!.Value;
        if (movementConfigurationData is { freezeX: true }) return MathF.Abs(own.Y - position.Y);
        if (movementConfigurationData is { freezeY: true }) return MathF.Abs(own.X - position.X);
        return Vector2.Distance(own, position);
    }

    /// <summary>The distance to the hero, 0 without one; a ground enemy's is horizontal, toward its offset spot in front of the hero.</summary>
    public float GetDistanceToPlayerPosition()
    {
        var hero = PlayerController.instance;
        if (!hero) return 0f;
        var heroPosition = hero!.Transform.Position2D();
        var own = OwnPosition;
        if (Type == EnemyType.Flying) return Vector2.Distance(heroPosition + (targetOffset ?? Vector2.Zero), own);
        if (targetOffset is { } offset) return MathF.Abs(heroPosition.X - MathF.Abs(offset.X) * Transform.Right.X - own.X);
        return MathF.Abs(heroPosition.X - own.X);
    }

    public bool HasTargetToMove() => targetToMove;

    public Vector2 GetVelocity() => Body()?.Velocity ?? Vector2.Zero;

    /// <summary>Makes the enemy this agent's owner; the owner's start-up calls it.</summary>
    public void InitializeAgent(EnemyGameObject enemyGameObject) => this.enemyGameObject = enemyGameObject;

    public void SetIsDebugging(bool isDebugging) => this.isDebugging = isDebugging;

    // --- Per frame ---

    private EnemyType Type => enemyGameObject ? enemyGameObject!.enemyType : EnemyType.Terrestial;

    private Vector2 OwnPosition => Transform.Position2D();

    private void Halt()
    {
        if (Body() is not { } body) return;
        body.Velocity = Type == EnemyType.Terrestial ? new Vector2(0f, body.Velocity.Y) : Vector2.Zero;
    }

    private void Steer(Vector2 direction)
    {
        if (Body() is not { } body) return;
        float speed = agentSpeed;
        if (Type == EnemyType.Terrestial)
        {
            // A ground enemy leaves its vertical speed to gravity and jumps, except on a ladder.
            body.Velocity = climb ? direction * speed : new Vector2(direction.X * speed, body.Velocity.Y);
            return;
        }
        switch (movementEffect)
        {
            case null when movementConfigurationData is { freezeX: true }:
                body.Velocity = new Vector2(body.Velocity.X, direction.Y * speed);
                break;
            case null when movementConfigurationData is { freezeY: true }:
                body.Velocity = new Vector2(direction.X * speed, body.Velocity.Y);
                break;
            case null:
                body.Velocity = direction * speed;
                break;
            case MovementEffect.Sin:
                var wave = movementEffectData ?? DefaultEffectData;
                body.Velocity = new Vector2(direction.X * speed, MathF.Sin(Time.Now * wave.period) * wave.amplitude);
                break;
        }
    }

    private void Aim(Vector2 own)
    {
        var aim = targetToMove!.Transform.Position2D();
        if (targetOffset.HasValue)
        {
            if (!calculatingOffset) StartRoutine(RecalculateOffset());
            aim += new Vector2(realOffset.X, realOffset.Y);
        }
        directionToMove = Normalized(aim - own);
    }

    // The aim spot lies before the target on the side the enemy comes from, re-decided about once a second from
    // the direction the enemy had a second before.
    private IEnumerator RecalculateOffset()
    {
        if (calculatingOffset) yield return null;
        calculatingOffset = true;
        var direction = GetMoveDirection();
        if (realOffset == Vector3.Zero) realOffset = OffsetToward(direction);
        yield return Wait.Seconds(OffsetRecalculationTime);
        if (targetOffset.HasValue) realOffset = OffsetToward(direction);
        calculatingOffset = false;
    }

    private Vector3 OffsetToward(Vector2 direction)
    {
        var offset = targetOffset ?? Vector2.Zero;
        return new Vector3(-MathF.Abs(offset.X) * Sign(direction.X), MathF.Abs(offset.Y), 0f);
    }

    private void SetEffect(MovementEffect movementEffect, MovementEffectData? movementEffectData)
    {
        this.movementEffect = movementEffect;
        this.movementEffectData = movementEffectData;
    }

    private RigidBody? Body()
    {
        if (!rigidbody2D) rigidbody2D = GetComponent<RigidBody>();
        return rigidbody2D;
    }

    /// <summary>+1 for zero and above, -1 below.</summary>
    private static float Sign(float value) => value >= 0f ? 1f : -1f;

    private static Vector2 Normalized(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);
}
