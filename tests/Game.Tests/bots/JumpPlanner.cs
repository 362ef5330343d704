using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// The hero's jumps to the right, flown frame by frame over a floor's obstacles with its own walking speed, take-off
/// speeds, gravity and body, the way the physics moves it: a take-off now, with no double jump or with one after a
/// number of frames. A flight is safe when it comes down on something solid under both feet without touching spikes
/// or a trap's damage, and without falling against a wall on the way, where the hero would catch hold of its edge.
/// </summary>
internal sealed class JumpPlanner
{
    public const int MaxFrames = 150;
    private static readonly int?[] DoubleJumps = { null, 6, 10, 14, 18, 22, 26, 32, 40 };

    private readonly float walk, jump, doubleJump, gravity, halfWidth, bottom, top;

    public JumpPlanner(PlayerController hero)
    {
        var body = hero.GetComponent<RigidBody>()!;
        var capsule = hero.GetComponent<CapsuleCollider>()!;
        walk = hero.walkSpeed;
        jump = hero.jumpForce / body.Mass;
        doubleJump = hero.doubleJumpForce / body.Mass;
        gravity = -Physics2D.Gravity.Y * body.GravityScale;
        halfWidth = capsule.Size.X / 2f;
        bottom = capsule.Offset.Y - capsule.Size.Y / 2f;
        top = capsule.Offset.Y + capsule.Size.Y / 2f;
    }

    /// <summary>Where a flight comes down (the hero's position), after how many frames, and its double jump.</summary>
    public readonly record struct Flight(int? DoubleJumpFrame, Vector2 Landing, int Frames);

    /// <summary>
    /// The safe flight from <paramref name="start"/> that comes down nearest beyond <paramref name="beyond"/> (the
    /// shortest of them, the surest), or none.
    /// </summary>
    public Flight? Best(Vector2 start, FloorObstacles obstacles, float beyond)
    {
        Flight? best = null;
        foreach (int? doubleJumpAt in DoubleJumps)
            if (Fly(start, doubleJumpAt, obstacles) is { } flight && flight.Landing.X > beyond
                && (best is null || flight.Landing.X < best.Value.Landing.X - 0.05f))
                best = flight;
        return best;
    }

    /// <summary>The flight that takes off now and double-jumps after <paramref name="doubleJumpAt"/> frames (none: no double jump), if it is safe.</summary>
    public Flight? Fly(Vector2 start, int? doubleJumpAt, FloorObstacles obstacles)
    {
        float x = start.X, y = start.Y, vy = jump;
        for (int frame = 1; frame <= MaxFrames; frame++)
        {
            // The double jump stops the hero for its frame, then walking carries it on.
            float vx = frame == doubleJumpAt ? 0f : walk;
            if (frame == doubleJumpAt) vy = doubleJump;
            vy -= gravity * Clock.FixedStep;
            float nx = x + vx * Clock.FixedStep;
            if (!obstacles.Solid(Min(nx, y), Max(nx, y))) x = nx;
            else if (vy < 0f && vx > 0f) return null;
            float ny = y + vy * Clock.FixedStep;
            if (obstacles.Solid(Min(x, ny), Max(x, ny)))
            {
                if (vy < 0f) return Landed(x, y, doubleJumpAt, frame, obstacles);
                vy = 0f;
            }
            else y = ny;
            if (y < 0f || obstacles.Hurts(Min(x, y), Max(x, y))) return null;
        }
        return null;
    }

    // Down on both feet, with nothing hurting under them.
    private Flight? Landed(float x, float y, int? doubleJumpAt, int frame, FloorObstacles obstacles)
    {
        var feet = new Vector2(0f, bottom - 0.2f);
        var left = new Vector2(x - halfWidth, y) + feet;
        var right = new Vector2(x + halfWidth - 0.05f, y) + feet;
        var foot = new Vector2(0.05f, 0.2f);
        bool firm = obstacles.Solid(left, left + foot) && obstacles.Solid(right, right + foot);
        return firm && !obstacles.Hurts(Min(x, y) - new Vector2(0f, 0.2f), Max(x, y)) ? new Flight(doubleJumpAt, new Vector2(x, y), frame) : null;
    }

    private Vector2 Min(float x, float y) => new(x - halfWidth, y + bottom);

    private Vector2 Max(float x, float y) => new(x + halfWidth, y + top);
}
