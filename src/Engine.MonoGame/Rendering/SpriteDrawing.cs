using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Nightspire.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// Draws sprites at their world matrix around their pivot. A flashing material adds a second pass of the sprite's
/// silhouette in the flash colour; a "_MainTex" offset scrolls the picture with wrap-around inside its own frame;
/// a repeating sprite is drawn once for every copy the camera's view needs. Sprites outside the view are left out.
/// </summary>
public static class SpriteDrawing
{
    public static void Draw(RenderContext context, SpriteRenderer renderer, Camera camera, in ViewRect view)
    {
        var sprite = renderer.Sprite;
        if (sprite is null || renderer.Color.a <= 0f) return;
        var world = PixelSnap.Translation(renderer.Transform.WorldMatrix);
        if (!renderer.RepeatX)
        {
            var (min, max) = sprite.LocalBounds;
            if (view.Overlaps(world, min, max)) DrawOnce(context, renderer, sprite, world);
            return;
        }
        float centre = camera.Transform.Position.X, half = camera.HalfExtents.X;
        var (first, last) = renderer.CopiesCovering(centre - half, centre + half);
        float step = renderer.RepeatStep;
        for (int k = first; k <= last; k++)
        {
            var copy = world;
            copy.M41 += k * step * world.M11;
            copy.M42 += k * step * world.M12;
            DrawOnce(context, renderer, sprite, copy);
        }
    }

    private static void DrawOnce(RenderContext context, SpriteRenderer renderer, Sprite sprite, in Matrix4x4 world)
    {
        var material = renderer.MaterialIfMade;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        DrawPicture(context.Batch, context.Textures.Picture(sprite.Texture), sprite, world, offset, XnaColors.Premultiplied(renderer.Color));

        if (material is null) return;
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
        var rect = sprite.Rect;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        if (offset == Vector2.Zero)
        {
            batch.Add(texture, PixelSnap.Apply(world, min.X, min.Y), PixelSnap.Apply(world, max.X, min.Y), PixelSnap.Apply(world, max.X, max.Y),
                PixelSnap.Apply(world, min.X, max.Y), new XnaVector2(rect.X / w, rect.Y / h),
                new XnaVector2((rect.X + rect.Width) / w, (rect.Y + rect.Height) / h), color);
            return;
        }
        var size = max - min;
        Span<ScrollSegment> columns = stackalloc ScrollSegment[2], rows = stackalloc ScrollSegment[2];
        int columnCount = TextureScroll.Split(offset.X, columns), rowCount = TextureScroll.Split(offset.Y, rows);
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
}
