using System.Numerics;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Bosses.Final;

/// <summary>Spots the final boss flies between: the child objects.</summary>
public sealed class FBWayPoints : Component
{
    /// <summary>A child's position, each child as likely as the others. Without children, this object's own position.</summary>
    public Vector2 GetRandomPoint()
    {
        var spot = Transform.ChildCount == 0 ? Transform : Transform.GetChild(Rng.Int(0, Transform.ChildCount - 1));
        if (Transform.ChildCount == 0)
            Debug.LogError($"FBWayPoints '{Name}' has no points");
        return new Vector2(spot.Position.X, spot.Position.Y);
    }
}
