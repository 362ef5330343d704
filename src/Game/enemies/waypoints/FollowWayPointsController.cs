using System.Collections;
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Enemies.WayPoints;

/// <summary>
/// Carries its object along a <see cref="WayPointManager"/> at a steady speed, pausing <see cref="delayChangePoint"/>
/// seconds at each point: for things that are no enemy, such as moving platforms. It starts standing on the list's
/// current point; clearing <see cref="active"/> freezes it where it is.
/// </summary>
public sealed class FollowWayPointsController : Component
{
    /// <summary>Closer than this to its point, the object has arrived.</summary>
    public const float ArrivalDistance = 0.1f;

    public WayPointManager? wayPointManager;
    public Vector2 currentPoint;
    public float speed = 5f;
    public float delayChangePoint = 1f;
    public bool active;
    public bool reachedTarget;

    public void StartMove() => active = true;

    public void StopMove() => active = false;

    protected override void Awake()
    {
        currentPoint = Path.GetCurrentPoint();
        Transform.Position = new Vector3(currentPoint, 0f);
    }

    protected override void Update()
    {
        if (!active) return;
        var own = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (Vector2.Distance(own, currentPoint) > ArrivalDistance)
        {
            if (!reachedTarget) Transform.Translate(new Vector3(Vector2.Normalize(currentPoint - own) * speed * Time.DeltaTime, 0f), Space.World);
        }
        else if (!reachedTarget)
        {
            reachedTarget = true;
            StartRoutine(ChangePoint());
        }
    }

    // The wait ends even if the follower was stopped meanwhile; it sets off only once it is active again.
    private IEnumerator ChangePoint()
    {
        yield return Wait.Seconds(delayChangePoint);
        currentPoint = Path.GetNextPoint();
        reachedTarget = false;
    }

    private WayPointManager Path => wayPointManager
        ? wayPointManager!
        : throw new InvalidOperationException($"FollowWayPointsController '{Name}' has no wayPointManager to follow");
}
