namespace Nightspire.Game.Enemies.Framework;

/// <summary>The wave of a <see cref="MovementEffect"/>: vertical speed sin(t × period) × amplitude.</summary>
public sealed class MovementEffectData
{
    public float period = 1f;
    public float amplitude = 1f;
}
