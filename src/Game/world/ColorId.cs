namespace Nightspire.Game.World;

/// <summary>The colours doors and room portals are marked with.</summary>
public enum ColorId
{
    Blue = 0,
    Yellow = 1,
    Orange = 2,
    Red = 3,
    Brown = 4,
    Purple = 5,
    Cyan = 6,
}
