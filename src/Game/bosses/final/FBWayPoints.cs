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
        int count = Transform.ChildCount;
        if (count == 0)
            Debug.LogError($"FBWayPoints '{Name}' has no points");
        var spot = count == 0 ? Transform.Position : Transform.GetChild(Rng.Int(0, count - 1)).Position;
        return new Vector2(spot.X, spot.Y);
    }
}
