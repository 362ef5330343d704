namespace Nightspire.Engine.Rendering;

/// <summary>The fixed picture the game is drawn at before it is scaled to the window.</summary>
public static class VirtualScreen
{
    public const int Width = 320;
    public const int Height = 180;
    public const int PixelsPerUnit = 16;

    /// <summary>Half the view's height in world units: 180 px / 16 px per unit / 2.</summary>
    public const float OrthographicSize = Height / (2f * PixelsPerUnit);

    public const float Aspect = (float)Width / Height;
}
