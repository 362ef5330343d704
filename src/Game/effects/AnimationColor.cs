namespace Nightspire.Game.Effects;

/// <summary>Colour of a flame or glow animation; the name is the first part of its animation state.</summary>
public enum AnimationColor
{
    Blue = 0,
    Orange = 1,
    Purple = 2,
    White = 3,
    Green = 4,
}
