/*
 * Turns the part of a tile grid under the camera into one textured quad per filled cell. Draw
 * builds the layer's snapped matrix with its parallax, and VisibleCells carries the camera's view
 * back through the inverse to find which cells to visit. The quads go into the shared batch, which
 * the caller begins and flushes.
 */
using System.Numerics;
using Nightspire.Engine.Rendering;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>Draws the cells of a tile layer that the camera can see, moved by the layer's parallax.</summary>
public static class TileDrawing
{
    private static readonly (float X, float Y)[] ViewCorners = { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) };

    public static void Draw(RenderContext context, TileLayer layer, Camera camera)
    {
        var tileset = layer.Tileset;
        if (tileset is null || layer.Width == 0 || layer.Height == 0 || layer.Color.a <= 0f) return;
        var world = layer.Transform.WorldMatrix;
        var parallax = layer.ParallaxOffset(camera.Transform.Position);
        // Parallax goes in before the snap and the inverse, so the cell search and the quads use
        // one matrix; otherwise cells at the view's edge could go missing.
        world.M41 += parallax.X;
        world.M42 += parallax.Y;
        world = PixelSnap.Translation(world);
        if (!Matrix4x4.Invert(world, out var inverse)) return;

        var cell = layer.CellSize;
        var (firstColumn, lastColumn, firstRow, lastRow) = VisibleCells(layer, camera, inverse, cell);
        var texture = context.Textures.Picture(tileset.Texture);
        var color = XnaColors.Premultiplied(layer.Color);
        var tiles = layer.Tiles;
        float w = tileset.Texture.Width, h = tileset.Texture.Height;
        for (int row = firstRow; row <= lastRow; row++)
        {
            for (int column = firstColumn; column <= lastColumn; column++)
            {
                int tile = tiles[row * layer.Width + column];
                // An index outside the tileset, negative ones included, leaves its cell empty.
                if (tile < 0 || tile >= tileset.TileCount) continue;
                var source = tileset.SourceRect(tile);
                // The grid hangs down from the layer's origin: row 0 has its top edge at y 0.
                float x0 = column * cell.X, x1 = x0 + cell.X, y1 = -row * cell.Y, y0 = y1 - cell.Y;
                context.Batch.Add(texture, PixelSnap.Apply(world, x0, y0), PixelSnap.Apply(world, x1, y0), PixelSnap.Apply(world, x1, y1),
                    PixelSnap.Apply(world, x0, y1), new XnaVector2(source.X / w, source.Y / h),
                    new XnaVector2((source.X + source.Width) / w, (source.Y + source.Height) / h), color);
            }
        }
    }

    /// <summary>
    /// Boxes the four view corners in layer space, so a rotated layer may visit cells outside the
    /// view. When the view misses the grid, first exceeds last and the loops draw nothing.
    /// </summary>
    private static (int FirstColumn, int LastColumn, int FirstRow, int LastRow) VisibleCells(TileLayer layer, Camera camera, in Matrix4x4 inverse, Vector2 cell)
    {
        var centre = camera.Transform.Position;
        var half = camera.HalfExtents;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var (sx, sy) in ViewCorners)
        {
            var local = Vector3.Transform(new Vector3(centre.X + sx * half.X, centre.Y + sy * half.Y, 0f), inverse);
            minX = MathF.Min(minX, local.X);
            maxX = MathF.Max(maxX, local.X);
            minY = MathF.Min(minY, local.Y);
            maxY = MathF.Max(maxY, local.Y);
        }
        int firstColumn = System.Math.Max(0, (int)MathF.Floor(minX / cell.X));
        int lastColumn = System.Math.Min(layer.Width - 1, (int)MathF.Floor(maxX / cell.X));
        // Rows grow as y falls, so the view's top gives the first row: maxY -2.5 with cells 1 high
        // gives row 2.
        int firstRow = System.Math.Max(0, (int)MathF.Floor(-maxY / cell.Y));
        int lastRow = System.Math.Min(layer.Height - 1, (int)MathF.Floor(-minY / cell.Y));
        return (firstColumn, lastColumn, firstRow, lastRow);
    }
}
