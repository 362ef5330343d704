using System.Numerics;
using Nightspire.Engine.Math;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// A grid of tiles drawn from one tileset. The object's position is the top-left corner of cell (0, 0); rows
/// count downwards, as in the level editor. Each cell is one tile of the tileset (16 px = 1 unit); -1 is empty.
/// </summary>
public sealed class TileLayer : Renderer
{
    public const int Empty = -1;

    private int[] tiles = Array.Empty<int>();

    public Tileset? Tileset { get; set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// How much of the camera's movement the layer follows: (1, 1) sits in the world, (0, 0) stays fixed on screen.
    /// </summary>
    public Vector2 ParallaxFactor { get; set; } = Vector2.One;

    /// <summary>Tints the whole layer; its alpha is the layer's opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Sets the grid size and clears every cell.</summary>
    public void Resize(int width, int height)
    {
        if (width < 0 || height < 0 || (long)width * height > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(width), $"'{Name}': a tile layer cannot be {width}x{height}");
        Width = width;
        Height = height;
        tiles = new int[width * height];
        Array.Fill(tiles, Empty);
    }

    public int GetTile(int x, int y) => tiles[IndexOf(x, y)];

    public void SetTile(int x, int y, int tile) => tiles[IndexOf(x, y)] = tile;

    /// <summary>The cells row by row from the top, for drawing.</summary>
    public ReadOnlySpan<int> Tiles => tiles;

    /// <summary>A cell's size in world units.</summary>
    public Vector2 CellSize => Tileset is null
        ? Vector2.One
        : new Vector2((float)Tileset.TileWidth / VirtualScreen.PixelsPerUnit, (float)Tileset.TileHeight / VirtualScreen.PixelsPerUnit);

    /// <summary>Where parallax moves the layer for a camera at <paramref name="cameraPosition"/>.</summary>
    public Vector2 ParallaxOffset(Vector3 cameraPosition) =>
        new(cameraPosition.X * (1f - ParallaxFactor.X), cameraPosition.Y * (1f - ParallaxFactor.Y));

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"'{Name}': cell ({x}, {y}) is outside the {Width}x{Height} layer");
        return y * Width + x;
    }
}
