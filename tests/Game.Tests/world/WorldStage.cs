using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Tests.Core.Flow;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.World;

/// <summary>
/// Builds rooms from the game's world templates on the flow's headless host (stand-in screens, journal):
/// ground, walls, areas, the main camera, doors, portals and a <see cref="WalkingHero"/>.
/// </summary>
internal sealed class WorldStage : IDisposable
{
    public WorldStage(string scene = "Floor7", Action? build = null)
    {
        Flow = new FlowHost();
        var id = SceneHelper.GetSceneIdFromName(scene);
        if (id != SceneId.MainScreen)
            Flow.RebuildFloor(id, build ?? (() => { }));
        else
            Flow.Host.Code.Add(scene, build ?? (() => { }));
        Flow.Start(scene, withHero: false);
    }

    public FlowHost Flow { get; }

    public FlowJournal Journal => Flow.Journal;

    public void Step(int frames = 1) => Flow.Host.Step(frames);

    public void StepSeconds(float seconds) => Flow.Host.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, int maxFrames = 3000) => Flow.Host.StepUntil(condition, maxFrames);

    /// <summary>A solid block tagged and layered "Ground" whose top is at <paramref name="top"/>.</summary>
    public static SceneObject Ground(float left, float right, float top, float depth = 1f)
    {
        var block = new SceneObject("Ground") { Tag = "Ground", Layer = WalkingHero.LayerOf("Ground") };
        block.Transform.Position = new Vector3((left + right) / 2f, top - depth / 2f, 0f);
        block.AddComponent<BoxCollider>(b => b.Size = new Vector2(right - left, depth));
        return block;
    }

    public static CameraController Camera(Vector2 position) =>
        Place<CameraController>("World/Camera", position);

    /// <summary>An area covering the rectangle from <paramref name="min"/> to <paramref name="max"/>, as a map draws it.</summary>
    public static AreaManager Area(Vector2 min, Vector2 max)
    {
        var area = Place<AreaManager>("World/Area", (min + max) / 2f);
        area.ReceiveRectangle(max - min);
        return area;
    }

    public static RoomDoor Door(Vector2 position) => Place<RoomDoor>("World/RoomDoor", position);

    /// <summary>A scene portal; with a spawn point it is an arrival portal.</summary>
    public static ScenePortal Portal(Vector2 position, Vector2? spawn = null) =>
        Place<ScenePortal>("World/ScenePortal", position, portal =>
        {
            if (spawn is { } point)
                portal.spawnPosition = Point("Spawn", point).Transform;
        });

    public static SceneObject Point(string name, Vector2 position)
    {
        var point = new SceneObject(name);
        point.Transform.Position = new Vector3(position, 0f);
        return point;
    }

    public void Dispose() => Flow.Dispose();

    // Built under an inactive holder, so that the fields set here are in place when the object wakes, as a map sets them.
    private static T Place<T>(string template, Vector2 position, Action<T>? beforeCreation = null) where T : Component
    {
        var holder = new SceneObject(template);
        holder.SetActive(false);
        var root = Resources.Load(template).Instantiate(new Vector3(position, 0f), Quaternion.Identity, holder.Transform);
        var component = root.GetComponent<T>() ?? throw new InvalidOperationException($"{template} has no {typeof(T).Name}");
        beforeCreation?.Invoke(component);
        holder.SetActive(true);
        return component;
    }
}
