using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Tests.Enemies;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.Bosses;

/// <summary>
/// A boss room on the headless game: ground, the main camera, a floor's level manager with its two tunes, the room's
/// door, a hero stand-in that is moved by hand, and the arena pieces from their templates with fields set before they
/// wake, as a map sets them.
/// </summary>
internal sealed class BossArena : IDisposable
{
    public BossArena()
    {
        World = new GameWorld();
        World.Ground();
        LevelMusic = World.Runtime.Assets.Load<AudioClip>("audio/music/clocktower.wav");
        BossMusic = World.Runtime.Assets.Load<AudioClip>("audio/music/boss.wav");
        new SceneObject("Level").AddComponent<LevelManager>(l => (l.levelMusic, l.bossMusic) = (LevelMusic, BossMusic));
        Camera = Place<CameraController>("World/Camera", new Vector2(-20f, 3f));
        Door = Place<RoomDoor>("World/RoomDoor", new Vector2(-6f, 0f));
        Hero = World.Box("Hero", "Player", "Player", new Vector2(-15f, 1f), new Vector2(0.6f, 1.6f), RigidBodyType.Dynamic);
    }

    public GameWorld World { get; }
    public AudioClip LevelMusic { get; }
    public AudioClip BossMusic { get; }
    public CameraController Camera { get; }
    public RoomDoor Door { get; }
    public SceneObject Hero { get; }

    public AudioManager Audio => AudioManager.instance;

    public IEnumerable<string> Errors => World.Errors;

    public void Step(int frames = 1) => World.Step(frames);

    public void MoveHero(float x) => Hero.Transform.Position = new Vector3(x, 1f, 0f);

    /// <summary>A test enemy from its template under the given object name.</summary>
    public TestEnemyController Enemy(string name, float x)
    {
        var enemy = Resources.Load(EnemyArena.EnemyTemplate).Instantiate(new Vector3(x, 0f, 0f), Quaternion.Identity);
        enemy.Name = name;
        return enemy.GetComponent<TestEnemyController>()!;
    }

    public static SceneObject Point(float x, float y)
    {
        var point = new SceneObject("Spawn");
        point.Transform.Position = new Vector3(x, y, 0f);
        return point;
    }

    public static (float, float, float, float) Corners(BoundaryData? data) =>
        (data!.boundaryX.min, data.boundaryX.max, data.boundaryY.min, data.boundaryY.max);

    public static BoundaryData Offsets(float minX, float maxX, float minY, float maxY) => new()
    {
        boundaryX = new BoundaryRange(minX, maxX),
        boundaryY = new BoundaryRange(minY, maxY),
    };

    // Built under an inactive holder, so that the fields set here are in place when the object wakes.
    public static T Place<T>(string template, Vector2 position, Action<T>? beforeWaking = null) where T : Component
    {
        var holder = new SceneObject(template);
        holder.SetActive(false);
        var root = Resources.Load(template).Instantiate(new Vector3(position, 0f), Quaternion.Identity, holder.Transform);
        var component = root.GetComponent<T>() ?? throw new InvalidOperationException($"{template} has no {typeof(T).Name}");
        beforeWaking?.Invoke(component);
        holder.SetActive(true);
        return component;
    }

    public void Dispose() => World.Dispose();
}
