using Nightspire.Engine.Rendering;
using Matrix = Microsoft.Xna.Framework.Matrix;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// Draws world-space text in the view: pixels of the font become sixteenths of a unit, placed by the object's world
/// matrix.
/// </summary>
public static class TextDrawing
{
    public static void Draw(RenderContext context, TextMesh text, in ViewRect view)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.a <= 0f || context.Fonts is not { } fonts) return;
        var font = fonts.Get(text.FontSize);
        var size = font.MeasureString(text.Text);
        float x = text.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -size.X,
            _ => -size.X / 2f,
        };
        var world = PixelSnap.Translation(text.Transform.WorldMatrix);
        const float pixel = 1f / VirtualScreen.PixelsPerUnit;
        // The text's box in units (y up), a pixel's rounding either way.
        var boxMin = new System.Numerics.Vector2(x - 1f, -size.Y / 2f - 1f) * pixel;
        var boxMax = new System.Numerics.Vector2(x + size.X + 1f, size.Y / 2f + 1f) * pixel;
        if (!view.Overlaps(world, boxMin, boxMax)) return;
        context.Text.Placement = Matrix.CreateScale(pixel, -pixel, 1f) * ToXna(world);
        font.DrawText(context.Text, text.Text, new XnaVector2(MathF.Round(x), MathF.Round(-size.Y / 2f)), XnaColors.Premultiplied(text.Color));
    }

    private static Matrix ToXna(in System.Numerics.Matrix4x4 m) =>
        new(m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);
}
