using System.Numerics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Enemies.WayPoints;

/// <summary>
/// An ordered list of spots: the object's children, in order (a polyline in a map gives one child per vertex).
/// With <see cref="pointsNamed"/> set, the points are instead the scene's objects named NAME1, NAME2, ... in that
/// order, taken as children when the manager wakes. Points are handed out in order and wrap around; a stun holds
/// the list so that the spot last handed out comes again.
/// </summary>
public sealed class WayPointManager : Component
{
    /// <summary>Index of the next child to hand out.</summary>
    public int currentIndex;

    /// <summary>Set by a stun; a restart then goes on from where the list stands instead of from the first point.</summary>
    public bool inStandBy;

    /// <summary>When set, the points are the objects named this with 1, 2, ... after it, up to the first number missing.</summary>
    public string? pointsNamed;

    private readonly List<Transform> walk = new();
    private bool adopted;

    // Objects wake in map order, so a follower may ask before the manager has woken: whichever comes first adopts.
    protected override void Awake() => AdoptNamedPoints();

    /// <summary>The point at <see cref="currentIndex"/>, moving the index on; an index off the list starts it again.</summary>
    public Vector2 GetNextPoint()
    {
        if (currentIndex < 0 || currentIndex >= Count) currentIndex = 0;
        var point = GetPoint(currentIndex);
        currentIndex++;
        return point;
    }

    /// <summary>The point at <see cref="currentIndex"/>, unchanged; an index off the list (all handed out, or held
    /// before the first) reads as the first point, which is the one <see cref="GetNextPoint"/> gives next.</summary>
    public Vector2 GetCurrentPoint() => GetPoint(currentIndex < 0 || currentIndex >= Count ? 0 : currentIndex);

    public Vector2 GetPoint(int index)
    {
        if (index < 0 || index >= Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"WayPointManager '{Name}' has {Count} points, no point {index}");
        return Flat(Transform.GetChild(index).Position);
    }

    /// <summary>
    /// A spot drawn among the manager and everything below it, depth first, never the manager itself nor (with two
    /// points or more) the last object listed; none without points. The index kept counts the manager as 0, one
    /// ahead of the child numbering of the other operations.
    /// </summary>
    public Vector2? GetRandomPoint()
    {
        if (Count == 0) return null;
        walk.Clear();
        ListDepthFirst(Transform);
        currentIndex = walk.Count == 2 ? 1 : Rng.Int(1, walk.Count - 2);
        return Flat(walk[currentIndex].Position);
    }

    public int GetCurrentIndex() => currentIndex;

    /// <summary>Every point has been handed out since the list last started again.</summary>
    public bool IsLastPoint() => currentIndex >= Count;

    /// <summary>Holds the list: the point last handed out is handed out again next.</summary>
    public void PutInStandBy()
    {
        inStandBy = true;
        currentIndex--;
    }

    /// <summary>Lifts the hold. Nothing in the game calls it, so a list once held keeps going on from where it stands.</summary>
    public void Restore() => inStandBy = false;

    /// <summary>Starts the list again from the first point, unless it is held.</summary>
    public void RestartWayPoints()
    {
        if (!inStandBy) currentIndex = 0;
    }

    /// <summary>How many points the list holds.</summary>
    public int Count
    {
        get
        {
            AdoptNamedPoints();
            return Transform.ChildCount;
        }
    }

    private void AdoptNamedPoints()
    {
        if (adopted || string.IsNullOrEmpty(pointsNamed)) return;
        adopted = true;
        var roots = GameObject.Scene?.RootObjects ?? [];
        for (int n = 1; FindRoot(roots, pointsNamed + n) is { } point; n++)
            point.Transform.SetParent(Transform, worldPositionStays: true);
        if (Transform.ChildCount == 0)
            throw new InvalidOperationException($"WayPointManager '{Name}' finds no object named '{pointsNamed}1' in its scene");
    }

    private static SceneObject? FindRoot(IReadOnlyList<SceneObject> roots, string name)
    {
        foreach (var root in roots)
            if (root.Name == name) return root;
        return null;
    }

    private void ListDepthFirst(Transform node)
    {
        walk.Add(node);
        for (int i = 0; i < node.ChildCount; i++) ListDepthFirst(node.GetChild(i));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
