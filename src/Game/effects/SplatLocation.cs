namespace Nightspire.Game.Effects;

/// <summary>Whether a splat lies in front of the level or on its background.</summary>
public enum SplatLocation
{
    Foreground = 0,
    Background = 1,
}
