/*
 * Maps tile numbers to pixel rectangles in a texture laid out with an outer margin and gaps
 * between tiles, using the column count the constructor derives from the texture's size.
 */
namespace Nightspire.Engine.Rendering;

/// <summary>A picture cut into equal tiles, numbered from 0 left to right, then top to bottom.</summary>
public sealed class Tileset
{
    public Tileset(string name, Texture texture, int tileWidth, int tileHeight, int margin = 0, int spacing = 0)
    {
        if (tileWidth <= 0 || tileHeight <= 0) throw new ArgumentException($"tileset '{name}': tiles must have a size");
        Name = name;
        Texture = texture;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        Margin = margin;
        Spacing = spacing;
        // The last tile has no gap after it, so one spacing is added before dividing: width 69,
        // margin 1, spacing 1 and 16-pixel tiles give 68 / 17 = 4 columns. Leftover pixels are
        // ignored.
        Columns = (texture.Width - 2 * margin + spacing) / (tileWidth + spacing);
        int rows = (texture.Height - 2 * margin + spacing) / (tileHeight + spacing);
        if (Columns <= 0 || rows <= 0) throw new ArgumentException($"tileset '{name}': its {texture.Width}x{texture.Height} picture holds no {tileWidth}x{tileHeight} tile");
        TileCount = Columns * rows;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public int TileWidth { get; }
    public int TileHeight { get; }
    public int Margin { get; }
    public int Spacing { get; }
    public int Columns { get; }
    public int TileCount { get; }

    public PixelRect SourceRect(int tile)
    {
        // The cast turns negatives into huge values, so one comparison rejects both ends,
        // including TileLayer.Empty.
        if ((uint)tile >= (uint)TileCount) throw new ArgumentOutOfRangeException(nameof(tile), tile, $"tileset '{Name}' has tiles 0 to {TileCount - 1}");
        int column = tile % Columns, row = tile / Columns;
        return new PixelRect(Margin + column * (TileWidth + Spacing), Margin + row * (TileHeight + Spacing), TileWidth, TileHeight);
    }
}
