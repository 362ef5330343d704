namespace Nightspire.Engine.Animation;

/// <summary>
/// Keyed values for one property of the object at <see cref="Path"/> (child names separated by '/', empty for the
/// animated object itself). Values hold from their frame until the next key: pixel art steps, it does not blend.
/// </summary>
public sealed record AnimationTrack(string Path, AnimationTrackProperty Property, IReadOnlyList<AnimationKey> Keys);
