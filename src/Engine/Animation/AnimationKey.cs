using System.Numerics;

namespace Nightspire.Engine.Animation;

/// <summary>A value a track takes from <see cref="Frame"/> on; only the field of the track's property is meaningful.</summary>
public readonly record struct AnimationKey(int Frame, bool Enabled, Vector2 Position, Math.Color Color);
