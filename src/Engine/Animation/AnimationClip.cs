namespace Nightspire.Engine.Animation;

/// <summary>One state of an animation set: its frames, loop flag, events and keyed tracks.</summary>
public sealed class AnimationClip
{
    private readonly AnimationEvent[][] eventsByFrame;

    internal AnimationClip(string setPath, string name, bool loop, IReadOnlyList<AnimationFrame> frames,
        IReadOnlyList<AnimationEvent> events, IReadOnlyList<AnimationTrack> tracks)
    {
        SetPath = setPath;
        Name = name;
        Loop = loop;
        Frames = frames;
        Events = events;
        Tracks = tracks;
        Length = frames[^1].End;
        eventsByFrame = new AnimationEvent[frames.Count][];
        for (int i = 0; i < frames.Count; i++) eventsByFrame[i] = events.Where(e => e.Frame == i).ToArray();
    }

    /// <summary>The content path of the set the clip belongs to, for messages.</summary>
    public string SetPath { get; }

    /// <summary>The state's name, which game code plays it by.</summary>
    public string Name { get; }

    public bool Loop { get; }
    public IReadOnlyList<AnimationFrame> Frames { get; }
    public IReadOnlyList<AnimationEvent> Events { get; }
    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>Seconds from the first frame's start to the last frame's end.</summary>
    public float Length { get; }

    public IReadOnlyList<AnimationEvent> EventsAt(int frame) => eventsByFrame[frame];

    public override string ToString() => $"{SetPath}/{Name}";
}
