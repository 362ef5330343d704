/*
 * Forwards static calls to the physics world of the current runtime. The world is looked up anew
 * on each call, so nothing here goes stale when the current runtime changes.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Physics;

/// <summary>Queries against the running engine's physics world. See <see cref="PhysicsWorld"/>.</summary>
public static class Physics2D
{
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask) =>
        World.Raycast(origin, direction, distance, mask);

    public static Collider? OverlapCircle(Vector2 center, float radius, LayerMask mask) => World.OverlapCircle(center, radius, mask);

    /// <summary>
    /// Allocates a new list per call, empty when nothing overlaps; PhysicsWorld's own method fills
    /// a list the caller can reuse.
    /// </summary>
    public static List<Collider> OverlapCircleAll(Vector2 center, float radius, LayerMask mask)
    {
        var results = new List<Collider>();
        World.OverlapCircleAll(center, radius, mask, results);
        return results;
    }

    public static Collider? OverlapBox(Vector2 center, Vector2 size, LayerMask mask) => World.OverlapBox(center, size, mask);

    public static List<Collider> OverlapBoxAll(Vector2 center, Vector2 size, LayerMask mask)
    {
        var results = new List<Collider>();
        World.OverlapBoxAll(center, size, mask, results);
        return results;
    }

    /// <summary>
    /// Of yields null both when the runtime has no physics and when its physics system is not a
    /// PhysicsWorld; either way the caller gets this exception.
    /// </summary>
    private static PhysicsWorld World =>
        PhysicsWorld.Of(Runtime.Current) ?? throw new InvalidOperationException("The running engine has no physics world (RuntimeOptions.Physics is off)");
}
