using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;
using Nightspire.Tests.Fixtures;

namespace Nightspire.Game.Tests;

/// <summary>
/// A headless engine with real physics and the game's content (its layers, sheets and templates) with the test fixtures'
/// templates and maps laid over it, and short ways to place colliders.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    /// <param name="launch">The command line's switches the game reads (--god, --awake...); none unless given.</param>
    public GameWorld(Engine.Platform.LaunchOptions? launch = null)
    {
        Host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = FixtureContent.Root,
            Launch = launch ?? new Engine.Platform.LaunchOptions(),
            ComponentAssemblies = [typeof(AnimatorController).Assembly, typeof(GameWorld).Assembly],
        });
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Game time at the start of the current frame.</summary>
    public float Now => Runtime.Clock.Time;

    public IEnumerable<string> Errors => Host.Log.Errors;

    /// <summary>From now on keeps every sound the game plays.</summary>
    public RecordingAudioBackend RecordSounds()
    {
        var recorder = new RecordingAudioBackend(Runtime.Clock);
        Runtime.Audio = recorder;
        return recorder;
    }

    public AudioClip Sound(string name) => Runtime.Assets.Load<AudioClip>($"audio/sfx/{name}.wav");

    /// <summary>An object with a box collider on a named layer; a static one unless <paramref name="body"/> says otherwise.</summary>
    public SceneObject Box(string name, string tag, string layer, Vector2 position, Vector2 size,
        RigidBodyType? body = null, bool trigger = false)
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = Runtime.Layers.Require(layer) };
        obj.Transform.Position = new Vector3(position, 0f);
        if (body is { } type) obj.AddComponent<RigidBody>(b => { b.BodyType = type; b.GravityScale = 0f; });
        obj.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return obj;
    }

    /// <summary>A static slab tagged and layered "Ground" whose top is at <paramref name="top"/>.</summary>
    public SceneObject Ground(float top = 0f) => Box("Ground", "Ground", "Ground", new Vector2(0f, top - 0.5f), new Vector2(40f, 1f));

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the frame that starts at <paramref name="seconds"/> of game time has run.</summary>
    public void StepTo(float seconds) => Host.StepUntil(() => Runtime.Clock.FrameCount > 0 && Now >= seconds - 1e-4f);

    public void Dispose() => Host.Dispose();
}
