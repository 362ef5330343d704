using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Player;

/// <summary>
/// A probe at a foot, a hand or the head: every read of <see cref="isTouching"/> tests a ray, a circle or a box
/// from this object's position against <see cref="targetLayerMask"/> and records what it touched.
/// </summary>
public sealed class LayerChecker : Component
{
    private const float DegreesToRadians = 0.017453292f;

    public LayerCheckerType layerCheckerType = LayerCheckerType.Ray;
    public LayerMask targetLayerMask;

    /// <summary>Direction of the ray in degrees, counter-clockwise from +x.</summary>
    public float angle;

    /// <summary>Length of the ray; radius of the circle.</summary>
    public float distance;

    /// <summary>Width and height of the box.</summary>
    public Vector2 size;

    public Vector2 direction;
    public bool _isTouching;
    public string touchingObjectTagName = "";
    public SceneObject? gameObjectCollision;
    public Collider? colliderTouched;

    /// <summary>Runs the test now. Every read is a new physics query; nothing is cached.</summary>
    public bool isTouching
    {
        get
        {
            float radians = angle * DegreesToRadians;
            direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
            colliderTouched = layerCheckerType switch
            {
                LayerCheckerType.Circle => Physics2D.OverlapCircle(origin, distance, targetLayerMask),
                LayerCheckerType.Square => Physics2D.OverlapBox(origin, size, targetLayerMask),
                _ => Physics2D.Raycast(origin, direction, distance, targetLayerMask).Collider,
            };
            if (colliderTouched is null)
            {
                gameObjectCollision = null;
                touchingObjectTagName = "";
                _isTouching = false;
                return false;
            }
            gameObjectCollision = colliderTouched.GameObject;
            touchingObjectTagName = gameObjectCollision.Tag;
            _isTouching = true;
            return true;
        }
    }

    public LayerMask GetTargetLayerMask() => targetLayerMask;

    public string GetTouchingObjectTagName() => touchingObjectTagName;

    public SceneObject? GetCollisionObject() => gameObjectCollision;
}
