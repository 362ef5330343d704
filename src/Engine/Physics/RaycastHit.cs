using System.Numerics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Physics;

/// <summary>What a ray met first. The default value is a miss; a hit converts to true.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider? Collider { get; }

    public SceneObject? GameObject => Collider?.GameObject;

    /// <summary>Where the ray met the collider; the ray's origin when it started inside.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at the hit; against the ray when it started inside.</summary>
    public Vector2 Normal { get; }

    /// <summary>From the origin to <see cref="Point"/>; 0 when the ray started inside the collider.</summary>
    public float Distance { get; }

    public bool IsHit => Collider is not null;

    public static implicit operator bool(RaycastHit hit) => hit.IsHit;

    public override string ToString() => IsHit ? $"hit {Collider} at {Point} ({Distance})" : "miss";
}
