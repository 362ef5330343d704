using Microsoft.Xna.Framework;
using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>Where the virtual screen goes in a window: the largest whole-number scale that fits, centred, bars around it.</summary>
public static class Letterbox
{
    public static int Scale(int windowWidth, int windowHeight) =>
        System.Math.Max(1, System.Math.Min(windowWidth / VirtualScreen.Width, windowHeight / VirtualScreen.Height));

    public static Rectangle Destination(int windowWidth, int windowHeight)
    {
        int scale = Scale(windowWidth, windowHeight);
        int w = VirtualScreen.Width * scale, h = VirtualScreen.Height * scale;
        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point in virtual-screen pixels (x right, y down), or null over the bars.</summary>
    public static Vector2? ToVirtual(Point window, int windowWidth, int windowHeight)
    {
        var destination = Destination(windowWidth, windowHeight);
        if (!destination.Contains(window)) return null;
        float scale = Scale(windowWidth, windowHeight);
        return new Vector2((window.X - destination.X) / scale, (window.Y - destination.Y) / scale);
    }
}
