using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Animation;

/// <summary>
/// Plays the states of an animation set by name on its object: shows each frame's sprite on the object's
/// <see cref="SpriteRenderer"/>, applies keyed tracks when a frame is entered and calls the frame's events on the
/// object's components. Time advances by the frame step times <see cref="Speed"/> during the per-frame callbacks.
/// </summary>
public sealed class Animator : Component
{
    // A frame boundary counts as reached when the clock lands this close to it, despite float steps.
    private const float BoundaryTolerance = 1e-4f;

    private readonly AnimationEventDispatcher dispatcher = new();
    private SpriteRenderer? target;
    private AnimationClip? clip;
    private int frame;
    private float cycleTime;
    private int completedLoops;
    private bool entryPending;
    private bool finished;
    private int plays;

    /// <summary>The states this animator plays (a template writes "animations/Hero.anim.json").</summary>
    public AnimationSet? Set { get; set; }

    /// <summary>The state played on creation, unless one was played already; without it, the set's default ("Idle", else its first state).</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies the passing of time; 0 pauses (no frames, no events). Below 0 counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationClip? CurrentClip => clip;

    public string? CurrentStateName => clip?.Name;

    /// <summary>The index of the frame on show.</summary>
    public int CurrentFrame => frame;

    /// <summary>True while a state runs: always for a looping state, until its last frame ends otherwise.</summary>
    public bool IsPlaying => clip is not null && !finished;

    /// <summary>Time into the state over its length; a looping state counts completed loops in the whole part.</summary>
    public float NormalizedTime => clip is null ? 0f : (completedLoops * clip.Length + cycleTime) / clip.Length;

    public bool HasState(string state) => Set?.HasClip(state) ?? false;

    protected internal override void Awake()
    {
        target = GetComponent<SpriteRenderer>();
        // A state played before the animator woke (by a parent's creation callback) is kept.
        if (Set is not null && clip is null) Play(DefaultState ?? Set.DefaultClip.Name);
    }

    /// <summary>
    /// Plays the named state of <see cref="Set"/> from its first frame. Asking for the state already running does not
    /// restart it; a finished state starts again. An unknown state is an error line, and the current state carries on.
    /// </summary>
    public void Play(string state)
    {
        if (Set is null)
        {
            GameObject.Runtime.Log.WriteError($"Animator on '{Name}' has no animation set, so it cannot play '{state}'");
            return;
        }
        if (!Set.TryGetClip(state, out var next))
        {
            GameObject.Runtime.Log.WriteError($"{Set.MissingState(state)}; asked by the animator on '{Name}'");
            return;
        }
        Play(next);
    }

    /// <summary>Plays a clip, with the same rules as <see cref="Play(string)"/>.</summary>
    public void Play(AnimationClip next)
    {
        if (next == clip && !finished) return;
        clip = next;
        frame = 0;
        cycleTime = 0f;
        completedLoops = 0;
        finished = false;
        entryPending = true;
        plays++;
        ShowFrame();
        ApplyKeys();
    }

    protected internal override void Update() => Advance(GameObject.Runtime.Clock.DeltaTime * System.Math.Max(0f, Speed));

    private void Advance(float delta)
    {
        if (clip is null || finished || delta <= 0f) return;
        int play = plays;
        if (entryPending)
        {
            // The first frame's events belong to the first step of the state, not to the call that played it.
            entryPending = false;
            FireEvents();
            if (play != plays) return;
        }
        cycleTime += delta;
        while (cycleTime >= clip.Frames[frame].End - BoundaryTolerance)
        {
            if (frame == clip.Frames.Count - 1)
            {
                if (!clip.Loop)
                {
                    cycleTime = clip.Length;
                    finished = true;
                    return;
                }
                cycleTime -= clip.Length;
                completedLoops++;
                frame = 0;
            }
            else frame++;
            ShowFrame();
            ApplyKeys();
            FireEvents();
            // An event that played another state has ended this one's step.
            if (play != plays) return;
        }
    }

    private void ShowFrame()
    {
        if (target is null || target.IsDestroyed) target = GetComponent<SpriteRenderer>();
        if (target is not null) target.Sprite = clip!.Frames[frame].Sprite;
    }

    private void FireEvents()
    {
        foreach (var animationEvent in clip!.EventsAt(frame)) dispatcher.Send(GameObject, clip, animationEvent);
    }

    private void ApplyKeys()
    {
        foreach (var track in clip!.Tracks)
            foreach (var key in track.Keys)
                if (key.Frame == frame) Apply(track, key);
    }

    private void Apply(AnimationTrack track, AnimationKey key)
    {
        var obj = track.Path.Length == 0 ? GameObject : Transform.Find(track.Path)?.GameObject;
        if (obj is null)
        {
            TrackError(track, $"there is no object '{track.Path}' under '{Name}'");
            return;
        }
        switch (track.Property)
        {
            case AnimationTrackProperty.ColliderEnabled:
                int switched = 0;
                foreach (var component in obj.Components)
                    if (component is IToggleable toggleable) { toggleable.Enabled = key.Enabled; switched++; }
                if (switched == 0) TrackError(track, $"'{obj.Name}' has no collider to switch");
                break;
            case AnimationTrackProperty.LocalPosition:
                var z = obj.Transform.LocalPosition.Z;
                obj.Transform.LocalPosition = new System.Numerics.Vector3(key.Position, z);
                break;
            case AnimationTrackProperty.Color:
                if (obj.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = key.Color;
                else if (obj.GetComponent<Graphic>() is { } graphic) graphic.Color = key.Color;
                else TrackError(track, $"'{obj.Name}' has no sprite renderer or UI picture or text to colour");
                break;
        }
    }

    private void TrackError(AnimationTrack track, string problem) =>
        GameObject.Runtime.Log.WriteError($"content/{clip!.SetPath}: state '{clip.Name}' track {track.Property} at '{track.Path}': {problem}");
}
