using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Bosses.Final;

/// <summary>A ray probe for the final boss's parts; each read of <see cref="isTouching"/> casts it anew.</summary>
public sealed class FBLayerChecker : Component
{
    public LayerMask targetMask;
    public Vector2 direction;
    public float distance;
    public bool _isToucing;

    public bool isTouching
    {
        get
        {
            var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
            _isToucing = Physics2D.Raycast(origin, direction, distance, targetMask).Collider is not null;
            return _isToucing;
        }
    }
}
