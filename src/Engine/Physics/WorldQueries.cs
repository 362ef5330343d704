using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Nightspire.Engine.Physics;

/// <summary>
/// Rays and overlap tests against a layer mask. They see every enabled collider, triggers included, because
/// probes find ladders, levers and portals this way. Where several colliders qualify equally, the one created
/// first wins, so that answers do not depend on the broad-phase tree.
/// </summary>
internal sealed class WorldQueries
{
    // A ray of unbounded length still needs an end point.
    private const float LongestRay = 10000f;
    private const float PointSlop = 1e-4f;
    private const int MaxCachedBoxes = 64;

    // Rays up to this length are answered by one box query around the segment; longer ones walk the tree along it.
    private const float ShortRay = 4f;

    private readonly World world;
    private readonly LayerIndex layerIndex;
    private readonly CircleShape circle = new(0.5f, 0f);
    private readonly Dictionary<Vector2, PolygonShape> boxes = new();
    private readonly QueryReportFixtureDelegate pointCallback, overlapCallback, touchCallback;
    private readonly QueryReportFixtureDelegate shortRayCallback;
    private readonly RayCastReportFixtureDelegate rayCallback;

    // State of the query in progress; queries run one at a time on the engine's thread.
    private LayerMask mask;
    private int mark;
    private AetherVector2 point;
    private Shape? shape;
    private Transform shapeTransform;
    private ColliderProxy? self;
    private ColliderProxy? best;
    private float bestFraction;
    private AetherVector2 bestPoint, bestNormal;
    private ColliderProxy? inside;
    private RayCastInput rayInput;
    private List<Collider>? results;
    private int found;
    private bool touching;

    public WorldQueries(World world, LayerIndex layerIndex)
    {
        this.world = world;
        this.layerIndex = layerIndex;
        pointCallback = ReportPoint;
        overlapCallback = ReportOverlap;
        touchCallback = ReportTouch;
        rayCallback = ReportRay;
        shortRayCallback = ReportShortRay;
    }

    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask layers)
    {
        if (direction.LengthSquared() == 0f || float.IsNaN(distance) || distance < 0f) return default;
        var dir = Vector2.Normalize(direction);
        Begin(layers);

        point = origin.ToAether();
        float length = MathF.Min(distance, LongestRay);
        if (length <= ShortRay) return ShortRaycast(origin, dir, length);

        var around = new AABB(point - new AetherVector2(PointSlop), point + new AetherVector2(PointSlop));
        Gather(pointCallback, ref around);
        if (best is not null) return new RaycastHit(best.Collider, origin, -dir, 0f);

        bestFraction = float.MaxValue;
        world.RayCast(rayCallback, point, (origin + dir * length).ToAether());
        return best is null ? default : new RaycastHit(best.Collider, bestPoint.ToNumerics(), bestNormal.ToNumerics(), bestFraction * length);
    }

    /// <summary>
    /// A probe's short ray in one pass over the tree: every collider near the segment is tested both for holding
    /// the start and for where the ray meets it, with the same answers as the two-pass form.
    /// </summary>
    private RaycastHit ShortRaycast(Vector2 origin, Vector2 dir, float length)
    {
        var end = origin + dir * length;
        rayInput = new RayCastInput { Point1 = point, Point2 = end.ToAether(), MaxFraction = 1f };
        inside = null;
        bestFraction = float.MaxValue;
        var around = new AABB(Vector2.Min(origin, end).ToAether() - new AetherVector2(PointSlop),
            Vector2.Max(origin, end).ToAether() + new AetherVector2(PointSlop));
        Gather(shortRayCallback, ref around);
        if (inside is not null) return new RaycastHit(inside.Collider, origin, -dir, 0f);
        if (length == 0f || best is null) return default;
        return new RaycastHit(best.Collider, bestPoint.ToNumerics(), bestNormal.ToNumerics(), bestFraction * length);
    }

    /// <summary>Counts the colliders overlapping the circle, adds them to <paramref name="all"/> if given, and gives the earliest created.</summary>
    public int OverlapCircle(Vector2 center, float radius, LayerMask layers, List<Collider>? all, out Collider? first)
    {
        circle.Radius = MathF.Max(radius, PointSlop);
        return Overlap(circle, center, new Vector2(circle.Radius), layers, all, out first);
    }

    /// <summary>As <see cref="OverlapCircle"/>, for an axis-aligned box of <paramref name="size"/>.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, LayerMask layers, List<Collider>? all, out Collider? first)
    {
        var half = new Vector2(MathF.Max(MathF.Abs(size.X) / 2f, PointSlop), MathF.Max(MathF.Abs(size.Y) / 2f, PointSlop));
        return Overlap(Box(half), center, half, layers, all, out first);
    }

    /// <summary>Whether any collider of another body on the mask's layers overlaps this one.</summary>
    public bool IsTouching(ColliderProxy proxy, LayerMask layers)
    {
        if (proxy.Body is null) return false;
        Begin(layers);
        self = proxy;
        touching = false;
        foreach (var fixture in proxy.Fixtures)
        {
            var box = proxy.Bounds(fixture);
            Gather(touchCallback, ref box);
            if (touching) break;
        }
        self = null;
        return touching;
    }

    private int Overlap(Shape queryShape, Vector2 center, Vector2 half, LayerMask layers, List<Collider>? all, out Collider? first)
    {
        Begin(layers);
        shape = queryShape;
        shapeTransform = new Transform(center.ToAether(), 0f);
        results = all;
        found = 0;
        int before = all?.Count ?? 0;
        var box = new AABB((center - half).ToAether(), (center + half).ToAether());
        Gather(overlapCallback, ref box);
        shape = null;
        results = null;
        all?.Sort(before, found, CreationOrder.Instance);
        first = best?.Collider;
        return found;
    }

    /// <summary>
    /// Offers the query's callback every fixture on the mask's layers whose box meets <paramref name="box"/>: from
    /// the tree, or, when those layers hold only a few colliders, from them directly. The callbacks make the exact
    /// tests, so both ways give the same answers; boxes are widened as much as the tree's are at the least.
    /// </summary>
    private void Gather(QueryReportFixtureDelegate callback, ref AABB box)
    {
        if (!layerIndex.IsSparse(mask, triggersOnly: false))
        {
            world.QueryAABB(callback, ref box);
            return;
        }
        var wide = new AABB(box.LowerBound - new AetherVector2(Settings.AABBExtension), box.UpperBound + new AetherVector2(Settings.AABBExtension));
        foreach (var proxy in layerIndex.On(mask, triggersOnly: false))
            foreach (var fixture in proxy.Fixtures)
            {
                var bounds = proxy.Bounds(fixture);
                if (AABB.TestOverlap(ref wide, ref bounds) && !callback(fixture)) return;
            }
    }

    private PolygonShape Box(Vector2 half)
    {
        if (boxes.TryGetValue(half, out var cached)) return cached;
        if (boxes.Count >= MaxCachedBoxes) boxes.Clear();
        var box = new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y), 0f) { Radius = 0f };
        boxes.Add(half, box);
        return box;
    }

    private void Begin(LayerMask layers)
    {
        mask = layers;
        mark++;
        best = null;
    }

    private bool Candidate(Fixture fixture, out ColliderProxy proxy)
    {
        proxy = (ColliderProxy)fixture.Tag;
        return mask.Contains(proxy.Layer);
    }

    private void Offer(ColliderProxy proxy)
    {
        if (best is null || proxy.Id < best.Id) best = proxy;
    }

    private bool ReportPoint(Fixture fixture)
    {
        if (Candidate(fixture, out var proxy) && fixture.TestPoint(ref point)) Offer(proxy);
        return true;
    }

    private bool ReportOverlap(Fixture fixture)
    {
        if (!Candidate(fixture, out var proxy) || proxy.QueryMark == mark) return true;
        proxy.Body!.Native.GetTransform(out Transform xf);
        if (!Collision.TestOverlap(shape!, 0, fixture.Shape, 0, ref shapeTransform, ref xf)) return true;
        proxy.QueryMark = mark;
        Offer(proxy);
        found++;
        results?.Add(proxy.Collider);
        return true;
    }

    private bool ReportTouch(Fixture fixture)
    {
        if (!Candidate(fixture, out var proxy) || proxy == self || proxy.Body == self!.Body || proxy.QueryMark == mark) return true;
        proxy.QueryMark = mark;
        touching = ContactTracker.Overlap(self, proxy);
        return !touching;
    }

    private float ReportRay(Fixture fixture, AetherVector2 at, AetherVector2 normal, float fraction)
    {
        if (!Candidate(fixture, out var proxy)) return -1f;
        OfferHit(proxy, at, normal, fraction);
        return fraction;
    }

    private bool ReportShortRay(Fixture fixture)
    {
        if (!Candidate(fixture, out var proxy)) return true;
        if (fixture.TestPoint(ref point))
        {
            if (inside is null || proxy.Id < inside.Id) inside = proxy;
            return true;
        }
        // A chain reports one child per call without saying which; testing all of them again finds the same nearest.
        for (int child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (!fixture.RayCast(out var output, ref rayInput, child)) continue;
            float fraction = output.Fraction;
            var at = (1f - fraction) * rayInput.Point1 + fraction * rayInput.Point2;
            OfferHit(proxy, at, output.Normal, fraction);
        }
        return true;
    }

    private void OfferHit(ColliderProxy proxy, AetherVector2 at, AetherVector2 normal, float fraction)
    {
        if (fraction < bestFraction || (fraction == bestFraction && proxy.Id < best!.Id))
        {
            best = proxy;
            bestFraction = fraction;
            bestPoint = at;
            bestNormal = normal;
        }
    }

    private sealed class CreationOrder : IComparer<Collider>
    {
        public static readonly CreationOrder Instance = new();

        public int Compare(Collider? a, Collider? b) => a!.CreationIndex.CompareTo(b!.CreationIndex);
    }
}
