namespace Nightspire.Game.World;

/// <summary>Which way a parallax layer is meant to drift; a note for level designers, the movement comes from its factor.</summary>
public enum ParallaxType
{
    X = 0,
    Y = 1,
    XY = 2,
}
