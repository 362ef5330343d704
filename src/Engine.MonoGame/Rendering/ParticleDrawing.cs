/*
 * Queues one system's particles as quads in the shared batch, skipping those outside the view. It
 * neither begins nor flushes the batch, so the caller must have set a world projection and must
 * flush afterwards.
 */
using Nightspire.Engine.Rendering;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// Draws each live particle in the view as an upright square of its current size and colour, with the system's
/// sprite or filled.
/// </summary>
public static class ParticleDrawing
{
    public static void Draw(RenderContext context, ParticleSystem system, in ViewRect view)
    {
        if (system.ParticleCount == 0) return;
        var sprite = system.Sprite;
        var texture = sprite is null ? context.Textures.White : context.Textures.Picture(sprite.Texture);
        XnaVector2 uvMin = XnaVector2.Zero, uvMax = XnaVector2.One;
        if (sprite is not null)
        {
            // Texture coordinates run from 0 to 1, so the sprite's pixel rectangle is divided by
            // the sheet's size: x 16, width 16 on a 64-pixel sheet gives 0.25 to 0.5.
            float w = sprite.Texture.Width, h = sprite.Texture.Height;
            uvMin = new XnaVector2(sprite.Rect.X / w, sprite.Rect.Y / h);
            uvMax = new XnaVector2((sprite.Rect.X + sprite.Rect.Width) / w, (sprite.Rect.Y + sprite.Rect.Height) / h);
        }
        foreach (ref readonly var particle in system.Particles)
        {
            float half = system.SizeOf(particle) / 2f;
            // Only the centre is snapped, not the size; the view test uses the snapped square, the
            // same one that is drawn.
            float x = PixelSnap.Snap(particle.Position.X), y = PixelSnap.Snap(particle.Position.Y);
            if (!view.Overlaps(new System.Numerics.Vector2(x - half, y - half), new System.Numerics.Vector2(x + half, y + half))) continue;
            context.Batch.Add(texture, new XnaVector2(x - half, y - half), new XnaVector2(x + half, y - half), new XnaVector2(x + half, y + half),
                new XnaVector2(x - half, y + half), uvMin, uvMax, XnaColors.Premultiplied(system.ColorOf(particle)));
        }
    }
}
