using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Enemies.WayPoints;

namespace Nightspire.Game.Traps;

/// <summary>
/// A platform hung on chains: it rises to its high point while the hero stands on it and sinks back to its low
/// point once he steps off, its chains and gears running only while it rises. It moves along its own up axis.
/// </summary>
public sealed class PlatformChainTrapController : Component
{
    /// <summary>The platform stops this close to the point it heads for.</summary>
    public const float ArrivalDistance = 0.1f;

    public PlatformChainManager? platformChainManager;
    public float upSpeed = 3f;
    public float downmSpeed = 2f;
    public TagId targetTag = TagId.Player;

    /// <summary>Point 0 is the low position, point 1 the high one, straight above it.</summary>
    public WayPointManager? wayPointManager;
    public Vector2 currentPoint;
    public bool goingUp, goingDown;

    protected override void Start()
    {
        if (wayPointManager is not null) currentPoint = wayPointManager.GetPoint(0);
    }

    protected override void OnCollisionBegin(SceneObject other)
    {
        if (!goingUp && other.CompareTag(targetTag.ToString())) Head(up: true);
    }

    protected override void OnCollisionEnd(SceneObject other)
    {
        if (!goingDown && other.CompareTag(targetTag.ToString())) Head(up: false);
    }

    // The machinery runs only on the way up; the way down is the platform's own weight.
    private void Head(bool up)
    {
        if (up) platformChainManager?.Activate();
        else platformChainManager?.Desactivate();
        goingUp = up;
        goingDown = !up;
        if (wayPointManager is not null) currentPoint = wayPointManager.GetPoint(up ? 1 : 0);
    }

    protected override void Update()
    {
        if (goingUp) goingUp = Travel(upSpeed);
        if (goingDown) goingDown = Travel(-downmSpeed);
    }

    // One frame's move along the up axis; false once the point is reached.
    private bool Travel(float speed)
    {
        var position = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (Vector2.Distance(position, currentPoint) <= ArrivalDistance) return false;
        Transform.Translate(Vector3.UnitY * (speed * Time.DeltaTime));
        return true;
    }
}
