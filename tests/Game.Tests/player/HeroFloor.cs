using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Core.Flow;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.Player;

/// <summary>
/// The real hero from its template on a small floor built in code: a long ground slab whose top is at y 0, an
/// arrival portal at <see cref="Spawn"/> that fades the hero in, and whatever the test adds. Sounds are recorded.
/// </summary>
internal sealed class HeroFloor : IDisposable
{
    public const string HeroTemplate = "Player/Player";

    public static readonly Vector2 Start = new(0f, 0.5f);
    public static readonly Vector2 Spawn = new(-6f, 0.5f);

    /// <param name="gamePortal">Arrivals through the game's own scene portal, with its opening and closing, instead of a bare fade-in.</param>
    public HeroFloor(Action? build = null, bool god = false, RuntimePlatform platform = RuntimePlatform.PC, int seed = 1,
        Vector2? start = null, bool gamePortal = false)
    {
        Flow = new FlowHost(platform, new LaunchOptions { God = god });
        Host.Runtime.Random.Reseed(seed);
        Recorder = new RecordingAudioBackend(Host.Runtime.Clock);
        Host.Runtime.Audio = Recorder;
        for (int floor = 1; floor <= 2; floor++)
            Flow.RebuildFloor((SceneId)floor, () =>
            {
                Box("Ground", "Ground", "Ground", new Vector2(0f, -0.5f), new Vector2(60f, 1f));
                if (gamePortal) GameArrivalPortal();
                else new SceneObject("ArrivalPortal").AddComponent<HeroArrivalPortal>(p => p.spawnPosition = Spawn);
                build?.Invoke();
            });
        Flow.Start(nameof(SceneId.Floor1), withHero: false);
        Hero = Resources.Load(HeroTemplate).Instantiate(new Vector3(start ?? Start, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;
        Host.StepUntil(() => Hero.playerIsOnGround, 120);
        Host.Step(30);
    }

    public FlowHost Flow { get; }

    public HeadlessHost Host => Flow.Host;

    public PlayerController Hero { get; }

    public RecordingAudioBackend Recorder { get; }

    public RigidBody Body => Hero.GetComponent<RigidBody>()!;

    public Vector2 Position => new(Hero.Transform.Position.X, Hero.Transform.Position.Y);

    public Vector2 Velocity => Body.Velocity;

    public AnimationId Animation => Hero.animatorController!.currentAnimation;

    public NormalWhip Whip => Hero.GetComponentInChildren<NormalWhip>()!;

    public float SpriteAlpha => Hero.GetComponentInChildren<SpriteRenderer>()!.Color.a;

    public float Now => Host.Runtime.Clock.Time;

    /// <summary>Game times at which the named sound effect started.</summary>
    public List<float> Played(string sfx) =>
        Recorder.Sounds.Where(s => s.Clip.Name == sfx).Select(s => s.Time).ToList();

    public void Axis(float horizontal, float vertical = 0f)
    {
        Host.Input.SetAxis("Horizontal", horizontal);
        Host.Input.SetAxis("Vertical", vertical);
    }

    /// <summary>Presses a button for one frame and lets it go.</summary>
    public void Tap(string button)
    {
        Host.Input.SetButton(button, true);
        Host.Step();
        Host.Input.SetButton(button, false);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    /// <summary>Steps until the hero has left the ground and come back down on it.</summary>
    public void StepUntilLanded()
    {
        StepUntil(() => !Hero.playerIsOnGround);
        StepUntil(() => Hero.playerIsOnGround && !Hero.playerIsJumping);
    }

    /// <summary>An object with a box collider on a layer; a static one unless a body type is given.</summary>
    public static SceneObject Box(string name, string tag, string layer, Vector2 position, Vector2 size,
        RigidBodyType? body = null, bool trigger = false)
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = Runtime.Current.Layers.Require(layer) };
        obj.Transform.Position = new Vector3(position, 0f);
        if (body is { } type) obj.AddComponent<RigidBody>(b => { b.BodyType = type; b.GravityScale = 0f; });
        obj.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return obj;
    }

    /// <summary>An object from one of the game's templates, as a map places it.</summary>
    public static T Place<T>(string template, Vector2 position) where T : Component =>
        Resources.Load(template).Instantiate(new Vector3(position, 0f), Quaternion.Identity).GetComponent<T>()
        ?? throw new InvalidOperationException($"{template} has no {typeof(T).Name}");

    public void Dispose() => Flow.Dispose();

    // Built under an inactive holder, so that the spawn point is in place when the portal wakes, as a map sets it.
    private static void GameArrivalPortal()
    {
        var holder = new SceneObject("ArrivalPortal");
        holder.SetActive(false);
        var portal = Resources.Load("World/ScenePortal").Instantiate(new Vector3(Spawn, 0f), Quaternion.Identity, holder.Transform);
        var spawn = new SceneObject("Spawn");
        spawn.Transform.Position = new Vector3(Spawn, 0f);
        portal.GetComponent<ScenePortal>()!.spawnPosition = spawn.Transform;
        holder.SetActive(true);
    }
}
