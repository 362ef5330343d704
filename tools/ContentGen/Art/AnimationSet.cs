namespace Nightspire.ContentGen.Art;

/// <summary>The animation states of one animated object, drawn from one sprite sheet.</summary>
public sealed record AnimationSet(string Name, string Sheet, IReadOnlyList<AnimationState> States);

public sealed record AnimationState(string Name, bool Loop, IReadOnlyList<AnimationFrame> Frames,
    IReadOnlyList<AnimationEvent> Events, IReadOnlyList<AnimationTrack> Tracks);

public sealed record AnimationFrame(string Sprite, double Duration);

/// <summary>A method called on the animated object's components when <see cref="Frame"/> starts.</summary>
public sealed record AnimationEvent(int Frame, string Call, string? Text, double? Number);

/// <summary>A property of the object at <see cref="Path"/> ("" for the object itself) set as frames start.</summary>
public sealed record AnimationTrack(string Path, string Property, IReadOnlyList<TrackKey> Keys);

/// <summary>A keyed value: a flag for colliderEnabled, numbers for localPosition and color.</summary>
public sealed record TrackKey(int Frame, bool? Flag, IReadOnlyList<double>? Numbers);
