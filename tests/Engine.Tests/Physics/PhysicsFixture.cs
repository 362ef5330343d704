using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Physics;

/// <summary>A headless engine with a real physics world, and short ways to put bodies and colliders in it.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture(RuntimeOptions? options = null)
    {
        Host = new HeadlessHost(options);
        World = PhysicsWorld.Of(Host.Runtime)!;
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }

    /// <summary>A static slab whose top is at <paramref name="top"/>, tagged "Ground".</summary>
    public SceneObject Ground(float top = 0f, float width = 40f, float x = 0f)
    {
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vector3(x, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(width, 1f));
        return ground;
    }

    /// <summary>An object at <paramref name="position"/> with a collider of type <typeparamref name="T"/> and, unless told otherwise, a dynamic rigid body.</summary>
    public (SceneObject Obj, T Collider, RigidBody? Body) Add<T>(string name, Vector2 position, Action<T>? collider = null,
        RigidBodyType? bodyType = RigidBodyType.Dynamic) where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        RigidBody? body = bodyType is { } type ? obj.AddComponent<RigidBody>(b => b.BodyType = type) : null;
        var c = obj.AddComponent<T>(c => collider?.Invoke(c));
        return (obj, c, body);
    }

    /// <summary>A collider of type <typeparamref name="T"/> on a static body of its own, on <paramref name="layer"/>.</summary>
    public SceneObject Place<T>(string name, Vector2 at, int layer, Action<T>? setup = null) where T : Collider, new()
    {
        var (obj, _, _) = Add(name, at, setup, bodyType: null);
        obj.Layer = layer;
        return obj;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public static Vector2 XY(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    public void Dispose() => Host.Dispose();
}
