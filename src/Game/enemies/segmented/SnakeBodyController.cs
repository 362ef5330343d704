using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Enemies.Segmented;

/// <summary>
/// One segment of a long creature: each frame it glides after the part in front of it and turns as that part is
/// turned, both with critically damped smoothing, so that the chain trails the head. Free segments keep a fixed
/// distance behind their next part; bounded ones keep a fixed offset from it but stay in a box around where they
/// started. With no next part (as on the head itself) it does nothing.
/// </summary>
public sealed class SnakeBodyController : Component
{
    // Directions shorter than this (parts on top of each other) keep the last one that meant something.
    private const float MeaningfulDirection = 0.1f;

    /// <summary>Trail at <see cref="movementRange"/> behind the next part instead of bounded following.</summary>
    public bool canMoveFree;

    /// <summary>The segment, or the head, this one follows.</summary>
    public SnakeBodyController? nextBodyPart;

    /// <summary>Bounded mode: subtracted from the next part's position.</summary>
    public Vector2 moveOffset;

    /// <summary>Free mode: distance kept behind the next part.</summary>
    public float movementRange;

    /// <summary>Smoothing time of position and rotation, seconds.</summary>
    public float smothMoveFactor = 0.1f;

    /// <summary>Bounded mode: half extent of the box around the start position.</summary>
    public Vector2 size;

    /// <summary>Bounded mode: added to <see cref="size"/> on each side.</summary>
    public Vector2 offsetSize;

    // --- Written by the code ---

    public Vector2 direction;
    public Vector2 directionNotZero;
    public Vector2 movingOffset;
    public Vector2 targetPosition;
    public Vector3 vel;
    public Vector2 targetRotation;
    public Vector2 currentRotation;
    public Vector2 rotationVel;
    public Vector2 initialPosition;

    protected override void Awake()
    {
        initialPosition = Flat(Transform.Position);
        if (!canMoveFree) return;
        size = Vector2.Zero;
        moveOffset = Vector2.One;
    }

    protected override void Update()
    {
        if (!nextBodyPart) return;
        var next = nextBodyPart!.Transform;
        var nextPosition = Flat(next.Position);
        var difference = next.Position - Transform.Position;
        // Normalised in three dimensions, as positions are; a zero difference gives no direction at all.
        var unit = difference == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(difference);
        direction = new Vector2(unit.X, unit.Y);
        targetRotation = new Vector2(next.EulerAngles.Z, 0f);
        if (direction.Length() > MeaningfulDirection) directionNotZero = direction;

        if (canMoveFree)
        {
            movingOffset = movementRange * directionNotZero;
            targetPosition = nextPosition - movingOffset;
        }
        else
        {
            var reach = size + offsetSize;
            targetPosition = new Vector2(
                Mathf.Clamp(nextPosition.X - moveOffset.X, initialPosition.X - reach.X, initialPosition.X + reach.X),
                Mathf.Clamp(nextPosition.Y - moveOffset.Y, initialPosition.Y - reach.Y, initialPosition.Y + reach.Y));
        }

        float dt = Time.DeltaTime;
        Transform.Position = Mathf.SmoothDamp(Transform.Position, new Vector3(targetPosition, 0f), ref vel, smothMoveFactor, dt);
        currentRotation = Mathf.SmoothDamp(currentRotation, targetRotation, ref rotationVel, smothMoveFactor, dt);
        Transform.EulerAngles = new Vector3(0f, 0f, currentRotation.X);
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
