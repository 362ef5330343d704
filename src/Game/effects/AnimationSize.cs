namespace Nightspire.Game.Effects;

/// <summary>Size of a flame or glow animation.</summary>
public enum AnimationSize
{
    Small = 0,
    Normal = 1,
    Big = 2,
    VeryBig = 3,
}
