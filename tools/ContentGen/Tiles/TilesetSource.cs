using Nightspire.ContentGen.Art;
using Nightspire.ContentGen.Imaging;
using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Tiles;

/// <summary>
/// A Tiled tileset described by a tiles file:
/// <code>
/// tileset NAME | palette NAME | color KEY RRGGBB | columns N
/// tile COL ROW NAME [CLASS]          a 16x16 tile drawn like a sprite frame (see PictureScript)
/// block COL ROW NAME W H [CLASS]     a picture W by H tiles, cut into tiles NAME_0, NAME_1, ... row by row
/// </code>
/// The tile's id is its place in the image, ROW * columns + COL, so ids stay put when tiles are added.
/// </summary>
public sealed class TilesetSource
{
    public const int TileSize = 16;

    private TilesetSource(string name, int columns, int rows, IReadOnlyList<Tile> tiles)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
        Tiles = tiles;
    }

    public sealed record Tile(int Id, string Name, string? Class, Canvas Picture);

    public string Name { get; }
    public int Columns { get; }
    public int Rows { get; }
    public IReadOnlyList<Tile> Tiles { get; }

    public static TilesetSource Parse(SourceReader reader, PaletteLibrary palettes)
    {
        string? name = null;
        var columns = 8;
        var palette = new Palette();
        var pictures = new Dictionary<string, Canvas>(StringComparer.Ordinal);
        var tiles = new SortedDictionary<int, Tile>();

        while (!reader.AtEnd)
        {
            var line = reader.Next();
            if (palettes.TryApply(palette, line)) continue;
            switch (line.Keyword)
            {
                case "tileset": name = line.Word(1); break;
                case "columns": columns = line.Integer(1); break;
                case "tile":
                case "block":
                {
                    var (col, row, tileName) = (line.Integer(1), line.Integer(2), line.Word(3));
                    var isBlock = line.Keyword == "block";
                    var (w, h) = isBlock ? (line.Integer(4), line.Integer(5)) : (1, 1);
                    var tileClass = line.Words.Length > (isBlock ? 6 : 4) ? line.Words[isBlock ? 6 : 4] : null;
                    if (col < 0 || col + w > columns) throw line.Error($"'{tileName}' does not fit in {columns} columns");
                    if (pictures.ContainsKey(tileName)) throw line.Error($"tile '{tileName}' is defined twice");
                    var picture = new PictureScript(palette, pictures).Draw(reader, line, w * TileSize, h * TileSize);
                    pictures[tileName] = picture;
                    for (var ty = 0; ty < h; ty++)
                    for (var tx = 0; tx < w; tx++)
                    {
                        var id = (row + ty) * columns + col + tx;
                        var partName = isBlock ? $"{tileName}_{ty * w + tx}" : tileName;
                        var cut = picture.Crop(tx * TileSize, ty * TileSize, TileSize, TileSize);
                        if (!tiles.TryAdd(id, new Tile(id, partName, tileClass, cut)))
                            throw line.Error($"'{partName}' lands on tile {id}, which '{tiles[id].Name}' already holds");
                    }
                    break;
                }
                default: throw line.Error($"unknown keyword '{line.Keyword}'");
            }
        }
        if (name == null) throw new ContentException($"{reader.DisplayName}: no 'tileset NAME' line");
        if (tiles.Count == 0) throw new ContentException($"{reader.DisplayName}: tileset '{name}' has no tiles");
        var rows = tiles.Keys.Max() / columns + 1;
        return new TilesetSource(name, columns, rows, tiles.Values.ToList());
    }
}
