/*
 * Writes a render target at its own size to a PNG file, creating missing folders first and
 * replacing a file already at that path.
 */
using Microsoft.Xna.Framework.Graphics;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>Saves a drawn picture as a PNG.</summary>
public static class ScreenshotWriter
{
    public static void Save(RenderTarget2D picture, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        picture.SaveAsPng(file, picture.Width, picture.Height);
    }
}
