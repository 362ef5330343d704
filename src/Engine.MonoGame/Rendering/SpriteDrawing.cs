using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Nightspire.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// Draws sprites at their world matrix around their pivot. A flashing material adds a second pass of the sprite's
/// silhouette in the flash colour; a "_MainTex" offset scrolls the picture with wrap-around inside its own frame.
/// </summary>
public static class SpriteDrawing
{
    public static void Draw(RenderContext context, SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite is null || renderer.Color.a <= 0f) return;
        var world = PixelSnap.Translation(renderer.Transform.WorldMatrix);
        var material = renderer.Material;
        var offset = material.MainTextureOffset;
        DrawPicture(context.Batch, context.Textures.Picture(sprite.Texture), sprite, world, offset, XnaColors.Premultiplied(renderer.Color));

        float flash = System.Math.Clamp(material.Flash, 0f, 1f) * System.Math.Clamp(renderer.Color.a, 0f, 1f);
        if (flash <= 0f) return;
        var tint = material.FlashTint;
        // Over the drawn sprite this blends towards the flash colour by the flash amount, inside its silhouette only.
        var flashColor = new XnaColor(tint.r * flash, tint.g * flash, tint.b * flash, flash);
        DrawPicture(context.Batch, context.Textures.Silhouette(sprite.Texture), sprite, world, offset, flashColor);
    }

    /// <summary>
    /// One quad, or up to four when scrolled: the picture is split where it wraps, so an offset of (0.25, 0) shows
    /// the frame's right three quarters on the left and its first quarter on the right.
    /// </summary>
    public static void DrawPicture(QuadBatch batch, Texture2D texture, Sprite sprite, in Matrix4x4 world, Vector2 offset, XnaColor color)
    {
        var (min, max) = sprite.LocalBounds;
        var size = max - min;
        Span<Segment> columns = stackalloc Segment[2], rows = stackalloc Segment[2];
        int columnCount = Split(offset.X, columns), rowCount = Split(offset.Y, rows);
        var rect = sprite.Rect;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        for (int i = 0; i < columnCount; i++)
        {
            var c = columns[i];
            float x0 = min.X + c.From * size.X, x1 = min.X + c.To * size.X;
            float u0 = (rect.X + c.Source * rect.Width) / w, u1 = (rect.X + (c.Source + c.To - c.From) * rect.Width) / w;
            for (int j = 0; j < rowCount; j++)
            {
                var r = rows[j];
                float y0 = min.Y + r.From * size.Y, y1 = min.Y + r.To * size.Y;
                // Rows count from the picture's top, fractions from its bottom.
                float vBottom = (rect.Y + (1f - r.Source) * rect.Height) / h;
                float vTop = (rect.Y + (1f - r.Source - (r.To - r.From)) * rect.Height) / h;
                batch.Add(texture, PixelSnap.Apply(world, x0, y0), PixelSnap.Apply(world, x1, y0), PixelSnap.Apply(world, x1, y1),
                    PixelSnap.Apply(world, x0, y1), new XnaVector2(u0, vTop), new XnaVector2(u1, vBottom), color);
            }
        }
    }

    private static int Split(float offset, Span<Segment> segments)
    {
        float f = offset - MathF.Floor(offset);
        // An offset of whole frames needs no split.
        if (f < 1e-5f || f > 1f - 1e-5f)
        {
            segments[0] = new Segment(0f, 1f, 0f);
            return 1;
        }
        segments[0] = new Segment(0f, 1f - f, f);
        segments[1] = new Segment(1f - f, 1f, 0f);
        return 2;
    }

    /// <summary>The part of the quad from <see cref="From"/> to <see cref="To"/> shows the picture from <see cref="Source"/> on.</summary>
    private readonly record struct Segment(float From, float To, float Source);
}
