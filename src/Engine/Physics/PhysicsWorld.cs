using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Physics;

/// <summary>
/// The engine's 2D physics, over an Aether world. World units are metres (16 pixels are one unit): Aether moves a
/// body at most 2 units per step.
/// <para>Each fixed step: colliders added, moved to another body or resized get their fixtures; objects whose
/// transform was written since the last step are teleported (a body under an object moved by its transform rides
/// along); scaled gravity is applied; Aether steps; dynamic and kinematic bodies write their pose back, parents
/// before children, so a parent moved by physics carries its children only through contact; then contacts are
/// delivered (see <see cref="ContactTracker"/> and <see cref="ContactRules"/>).</para>
/// <para>Queries see the world as of the last step, plus any colliders added or changed since.</para>
/// </summary>
public sealed class PhysicsWorld : IPhysicsSystem, IDisposable
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly Runtime runtime;
    private readonly World world;
    private readonly ContactTracker contacts;
    private readonly WorldQueries queries;
    private readonly ColliderShapes shapes = new();
    private readonly LayerIndex layerIndex = new();
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> movers = new();
    private readonly Dictionary<SceneObject, PhysicsBody> staticBodies = new();
    private readonly List<ColliderProxy> colliders = new();
    private readonly List<ColliderProxy> pending = new();
    private readonly List<Collider> scratch = new();
    private bool moversNeedSort;

    private PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World(DefaultGravity.ToAether());
        contacts = new ContactTracker(runtime, world, layerIndex);
        queries = new WorldQueries(world, layerIndex);
    }

    /// <summary>
    /// Gives the runtime a physics world and takes in the rigid bodies and colliders already live in it.
    /// Runtimes do this themselves unless <see cref="RuntimeOptions.Physics"/> is off.
    /// </summary>
    public static PhysicsWorld Install(Runtime runtime)
    {
        if (runtime.Physics is not null) throw new InvalidOperationException("This runtime already has a physics system");
        var physics = new PhysicsWorld(runtime);
        runtime.Physics = physics;
        foreach (var c in runtime.Index.OfType(typeof(RigidBody)).ToArray())
            if (c.EnableDelivered) physics.AddRigidBody((RigidBody)c);
        foreach (var c in runtime.Index.OfType(typeof(Collider)).ToArray())
            if (c.EnableDelivered) physics.AddCollider((Collider)c);
        return physics;
    }

    /// <summary>The runtime's physics world, or null when it runs without physics.</summary>
    public static PhysicsWorld? Of(Runtime runtime) => runtime.Physics as PhysicsWorld;

    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    public int BodyCount => bodies.Count;

    // --- The step ---

    public void Step(float deltaTime)
    {
        Flush();
        SyncFromTransforms();
        var gravity = Gravity;
        foreach (var body in movers) body.AddScaledGravity(gravity);
        world.Step(deltaTime);
        WriteBack();
        contacts.AfterStep();
    }

    private void SyncFromTransforms()
    {
        foreach (var body in bodies) SyncBody(body);
        foreach (var proxy in colliders)
        {
            var transform = proxy.GameObject.Transform;
            if (transform.Version == proxy.SyncedVersion || proxy.Body is null) continue;
            proxy.SyncedVersion = transform.Version;
            var toBody = FrameInBody(proxy, proxy.Body);
            if (toBody.NearlyEquals(proxy.ToBody)) continue;
            Rebuild(proxy, toBody);
        }
    }

    /// <summary>Teleports the body if its object was moved since the body last agreed with it.</summary>
    private void SyncBody(PhysicsBody body)
    {
        var transform = body.Owner.Transform;
        if (transform.Version == body.SyncedVersion) return;
        body.SyncedVersion = transform.Version;
        var pose = Affine2D.FromWorld(transform.WorldMatrix);
        float angle = pose.Angle;
        if (Affine2D.Near(pose.Origin, body.Position) && Affine2D.Near(angle, body.Angle)) return;
        body.Native.SetTransform(pose.Origin.ToAether(), angle);
        if (body.Type != RigidBodyType.Static) body.Native.Awake = true;
        body.Position = pose.Origin;
        body.Angle = angle;
        foreach (var proxy in body.Colliders) contacts.MarkForSweep(proxy);
    }

    private void WriteBack()
    {
        if (moversNeedSort) SortMovers();
        foreach (var body in movers)
        {
            var position = body.Native.Position.ToNumerics();
            float angle = body.Native.Rotation;
            if (position == body.Position && angle == body.Angle) continue;
            var transform = body.Owner.Transform;
            transform.Position = new Vector3(position, transform.Position.Z);
            if (angle != body.Angle)
                transform.Rotation = Quaternion.Concatenate(transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - body.Angle));
            body.Position = position;
            body.Angle = angle;
            body.SyncedVersion = transform.Version;
            foreach (var proxy in body.Colliders)
            {
                proxy.SyncedVersion = proxy.GameObject.Transform.Version;
                contacts.MarkForSweep(proxy);
            }
        }
    }

    private void SortMovers()
    {
        moversNeedSort = false;
        foreach (var body in movers) body.SortDepth = body.Depth();
        movers.Sort(static (a, b) => a.SortDepth != b.SortDepth ? a.SortDepth.CompareTo(b.SortDepth) : a.Owner.Id.CompareTo(b.Owner.Id));
    }

    // --- Rigid bodies ---

    internal void AddRigidBody(RigidBody rigidBody)
    {
        foreach (var other in rigidBody.GameObject.GetComponents<RigidBody>())
            if (other != rigidBody && other.Body is not null)
                throw new InvalidOperationException($"'{rigidBody.GameObject.Name}' already has a rigid body");
        var body = CreateBody(rigidBody.GameObject, rigidBody);
        rigidBody.Body = body;
        body.Native.FixedRotation = rigidBody.FixedRotation;
        body.ApplyGravitySetting();
        body.Velocity = rigidBody.StoredVelocity;
        RehomeSubtree(rigidBody.GameObject);
    }

    internal void RemoveRigidBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body) return;
        rigidBody.StoredVelocity = body.Velocity;
        rigidBody.Body = null;
        foreach (var proxy in body.Colliders)
        {
            RemoveFixtures(proxy);
            proxy.Body = null;
            MarkPending(proxy, rebuild: false);
        }
        body.Colliders.Clear();
        DestroyBody(body);
    }

    internal void BodyTypeChanged(PhysicsBody body)
    {
        bool wasMoving = body.Native.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static;
        body.Native.BodyType = PhysicsBody.ToAether(body.Type);
        body.ApplyMass();
        bool moving = body.Type != RigidBodyType.Static;
        if (moving && !wasMoving) AddMover(body);
        else if (!moving && wasMoving) movers.Remove(body);
        // Which trigger pairs report depends on the body types.
        foreach (var proxy in body.Colliders) contacts.MarkForSweep(proxy);
    }

    private PhysicsBody CreateBody(SceneObject owner, RigidBody? rigidBody)
    {
        var transform = owner.Transform;
        var pose = Affine2D.FromWorld(transform.WorldMatrix);
        var type = rigidBody?.BodyType ?? RigidBodyType.Static;
        var native = world.CreateBody(pose.Origin.ToAether(), pose.Angle, PhysicsBody.ToAether(type));
        var body = new PhysicsBody(this, native, owner, rigidBody)
        {
            Position = pose.Origin,
            Angle = pose.Angle,
            SyncedVersion = transform.Version,
        };
        bodies.Add(body);
        if (type != RigidBodyType.Static) AddMover(body);
        return body;
    }

    private void AddMover(PhysicsBody body)
    {
        movers.Add(body);
        moversNeedSort = true;
    }

    private void DestroyBody(PhysicsBody body)
    {
        bodies.Remove(body);
        movers.Remove(body);
        if (body.RigidBody is null) staticBodies.Remove(body.Owner);
        world.Remove(body.Native);
    }

    // --- Colliders ---

    internal void AddCollider(Collider collider)
    {
        if (collider.Proxy is not null) return;
        var proxy = new ColliderProxy(collider) { Index = colliders.Count };
        collider.Proxy = proxy;
        colliders.Add(proxy);
        layerIndex.Add(proxy);
        MarkPending(proxy, rebuild: true);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Proxy is not { } proxy) return;
        collider.Proxy = null;
        contacts.EndAll(proxy);
        if (proxy.Body is not null) Leave(proxy);
        layerIndex.Remove(proxy);
        var last = colliders[^1];
        colliders[proxy.Index] = last;
        last.Index = proxy.Index;
        colliders.RemoveAt(colliders.Count - 1);
    }

    /// <summary>Offset, size or shape changed: the fixtures are rebuilt before the next step or query.</summary>
    internal void GeometryChanged(ColliderProxy proxy) => MarkPending(proxy, rebuild: true);

    /// <summary>A collider that turns into a trigger, or back, ends its contacts and starts afresh.</summary>
    internal void TriggerChanged(ColliderProxy proxy)
    {
        contacts.EndAll(proxy);
        layerIndex.Refile(proxy);
        MarkPending(proxy, rebuild: true);
    }

    internal void MaterialChanged(ColliderProxy proxy)
    {
        foreach (var fixture in proxy.Fixtures) ApplyMaterial(fixture, proxy.Collider);
    }

    public void ParentChanged(SceneObject obj)
    {
        moversNeedSort = true;
        RehomeSubtree(obj);
    }

    public void LayerChanged(SceneObject obj)
    {
        scratch.Clear();
        obj.GetComponents(scratch);
        foreach (var collider in scratch)
        {
            if (collider.Proxy is not { } proxy) continue;
            proxy.Layer = obj.Layer;
            layerIndex.Refile(proxy);
            foreach (var fixture in proxy.Fixtures) ApplyFilter(fixture, proxy);
            contacts.MarkForSweep(proxy);
        }
    }

    private void RehomeSubtree(SceneObject root)
    {
        scratch.Clear();
        CollectColliders(root, scratch);
        foreach (var collider in scratch)
            if (collider.Proxy is { } proxy) MarkPending(proxy, rebuild: false);
    }

    private static void CollectColliders(SceneObject obj, List<Collider> into)
    {
        obj.GetComponents(into);
        foreach (var child in obj.Transform.Children) CollectColliders(child.GameObject, into);
    }

    private void MarkPending(ColliderProxy proxy, bool rebuild)
    {
        proxy.NeedsRebuild |= rebuild;
        if (proxy.Pending) return;
        proxy.Pending = true;
        pending.Add(proxy);
    }

    /// <summary>Gives pending colliders their body and fixtures. Runs before each step and each query.</summary>
    private void Flush()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var proxy = pending[i];
            proxy.Pending = false;
            if (proxy.Collider.Proxy != proxy) continue;
            var target = ResolveBody(proxy.GameObject);
            if (proxy.Body != target)
            {
                if (proxy.Body is not null) Leave(proxy);
                proxy.Body = target;
                target.Colliders.Add(proxy);
            }
            else if (!proxy.NeedsRebuild)
            {
                continue;
            }
            proxy.NeedsRebuild = false;
            proxy.SyncedVersion = proxy.GameObject.Transform.Version;
            // The collider's frame is measured from where its object puts the body now.
            SyncBody(target);
            Rebuild(proxy, FrameInBody(proxy, target));
        }
        pending.Clear();
    }

    private PhysicsBody ResolveBody(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            foreach (var component in t.GameObject.Components)
                if (component is RigidBody { Body: { } body }) return body;
        if (!staticBodies.TryGetValue(obj, out var own))
        {
            own = CreateBody(obj, null);
            staticBodies.Add(obj, own);
        }
        return own;
    }

    private void Leave(ColliderProxy proxy)
    {
        var body = proxy.Body!;
        RemoveFixtures(proxy);
        body.Colliders.Remove(proxy);
        proxy.Body = null;
        if (body.RigidBody is null && body.Colliders.Count == 0) DestroyBody(body);
    }

    private static Affine2D FrameInBody(ColliderProxy proxy, PhysicsBody body) =>
        Affine2D.FromWorld(proxy.GameObject.Transform.WorldMatrix).RelativeTo(body.Native.Position.ToNumerics(), body.Native.Rotation);

    private void Rebuild(ColliderProxy proxy, in Affine2D toBody)
    {
        RemoveFixtures(proxy);
        proxy.ToBody = toBody;
        var body = proxy.Body!;
        foreach (var shape in shapes.Build(proxy.Collider, toBody))
        {
            var fixture = body.Native.CreateFixture(shape);
            fixture.Tag = proxy;
            fixture.IsSensor = proxy.IsTrigger;
            ApplyMaterial(fixture, proxy.Collider);
            ApplyFilter(fixture, proxy);
            proxy.Fixtures.Add(fixture);
        }
        body.ApplyMass();
        contacts.MarkForSweep(proxy);
    }

    private static void RemoveFixtures(ColliderProxy proxy)
    {
        if (proxy.Fixtures.Count == 0) return;
        var native = proxy.Body!.Native;
        foreach (var fixture in proxy.Fixtures) native.Remove(fixture);
        proxy.Fixtures.Clear();
        proxy.Body.ApplyMass();
    }

    private static void ApplyMaterial(Fixture fixture, Collider collider)
    {
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Bounciness;
    }

    /// <summary>Solid fixtures collide by the layer matrix. Trigger fixtures never make Aether contacts: triggers are tested by the tracker.</summary>
    private void ApplyFilter(Fixture fixture, ColliderProxy proxy)
    {
        if (proxy.IsTrigger)
        {
            fixture.CollisionCategories = Category.None;
            fixture.CollidesWith = Category.None;
            return;
        }
        fixture.CollisionCategories = (Category)(1 << proxy.Layer);
        fixture.CollidesWith = (Category)runtime.Layers.CollisionMask(proxy.Layer).Value;
    }

    // --- Queries ---

    /// <summary>The first collider on the mask's layers along the ray; distance 0 when the origin is inside one.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask)
    {
        Flush();
        return queries.Raycast(origin, direction, distance, mask);
    }

    /// <summary>One collider on the mask's layers overlapping the circle (the earliest created), or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, LayerMask mask)
    {
        Flush();
        queries.OverlapCircle(center, radius, mask, null, out var first);
        return first;
    }

    /// <summary>Adds every collider on the mask's layers overlapping the circle to <paramref name="results"/>, in creation order; returns how many.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, LayerMask mask, List<Collider> results)
    {
        Flush();
        return queries.OverlapCircle(center, radius, mask, results, out _);
    }

    /// <summary>One collider on the mask's layers overlapping the axis-aligned box (the earliest created), or null.</summary>
    public Collider? OverlapBox(Vector2 center, Vector2 size, LayerMask mask)
    {
        Flush();
        queries.OverlapBox(center, size, mask, null, out var first);
        return first;
    }

    /// <summary>Adds every collider on the mask's layers overlapping the axis-aligned box to <paramref name="results"/>, in creation order; returns how many.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, LayerMask mask, List<Collider> results)
    {
        Flush();
        return queries.OverlapBox(center, size, mask, results, out _);
    }

    internal bool IsTouchingLayers(Collider collider, LayerMask mask)
    {
        Flush();
        return collider.Proxy is { } proxy && queries.IsTouching(proxy, mask);
    }

    internal RigidBody? AttachedRigidBody(Collider collider)
    {
        Flush();
        return collider.Proxy?.Body?.RigidBody;
    }

    public void Dispose()
    {
        contacts.Clear();
        world.Clear();
    }
}
