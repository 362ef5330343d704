using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>How many of a tile's pixels lie outside its collider on each side (y counted down, as in Tiled).</summary>
internal readonly record struct TileInset(int Left, int Top, int Right, int Bottom)
{
    public static readonly TileInset None = new(0, 0, 0, 0);

    /// <summary>The margins around the tile's drawn pixels (alpha above 0); none for a tile with nothing drawn.</summary>
    public static TileInset OfDrawnPixels(Tileset tileset, int tile)
    {
        var rect = tileset.SourceRect(tile);
        var texture = tileset.Texture;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < rect.Height; y++)
            for (int x = 0; x < rect.Width; x++)
                if (texture.GetPixel(rect.X + x, rect.Y + y).a > 0f)
                {
                    minX = System.Math.Min(minX, x);
                    minY = System.Math.Min(minY, y);
                    maxX = System.Math.Max(maxX, x);
                    maxY = System.Math.Max(maxY, y);
                }
        return maxX < 0 ? None : new TileInset(minX, minY, rect.Width - 1 - maxX, rect.Height - 1 - maxY);
    }
}
