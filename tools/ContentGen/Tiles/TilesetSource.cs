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
/// tiles NAME                         every tile of art/tilesets/NAME.tiles, drawn with this file's palette:
///                                    a chapter's variant of another tileset, with tiles of its own added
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

    /// <param name="shared">opens another tiles file of the folder by name, for 'tiles'</param>
    public static TilesetSource Parse(SourceReader reader, PaletteLibrary palettes, Func<SourceLine, string, SourceReader> shared)
    {
        var build = new Build(palettes, shared);
        build.Read(reader, variant: false);
        if (build.Name == null) throw new ContentException($"{reader.DisplayName}: no 'tileset NAME' line");
        if (build.Tiles.Count == 0) throw new ContentException($"{reader.DisplayName}: tileset '{build.Name}' has no tiles");
        var rows = build.Tiles.Keys.Max() / build.Columns + 1;
        return new TilesetSource(build.Name, build.Columns, rows, build.Tiles.Values.ToList());
    }

    /// <summary>The tileset being read; a 'tiles' line reads another file's tiles into it with this file's palette.</summary>
    private sealed class Build(PaletteLibrary palettes, Func<SourceLine, string, SourceReader> shared)
    {
        private readonly Palette palette = new();
        private readonly Dictionary<string, Canvas> pictures = new(StringComparer.Ordinal);

        public string? Name { get; private set; }
        public int Columns { get; private set; } = 8;
        public SortedDictionary<int, Tile> Tiles { get; } = new();

        // A file read for its tiles keeps its own name, palette and colours to itself.
        public void Read(SourceReader reader, bool variant)
        {
            while (!reader.AtEnd)
            {
                var line = reader.Next();
                if (variant && line.Keyword is "tileset" or "palette" or "color") continue;
                if (palettes.TryApply(palette, line)) continue;
                switch (line.Keyword)
                {
                    case "tileset": Name = line.Word(1); break;
                    case "columns": Columns = line.Integer(1); break;
                    case "tiles":
                        if (variant) throw line.Error("a file read for its tiles cannot read another's");
                        Read(shared(line, line.Word(1) + ".tiles"), variant: true);
                        break;
                    case "tile":
                    case "block": Add(reader, line); break;
                    default: throw line.Error($"unknown keyword '{line.Keyword}'");
                }
            }
        }

        private void Add(SourceReader reader, SourceLine line)
        {
            var (col, row, tileName) = (line.Integer(1), line.Integer(2), line.Word(3));
            var isBlock = line.Keyword == "block";
            var (w, h) = isBlock ? (line.Integer(4), line.Integer(5)) : (1, 1);
            var tileClass = line.Words.Length > (isBlock ? 6 : 4) ? line.Words[isBlock ? 6 : 4] : null;
            if (col < 0 || col + w > Columns) throw line.Error($"'{tileName}' does not fit in {Columns} columns");
            if (pictures.ContainsKey(tileName)) throw line.Error($"tile '{tileName}' is defined twice");
            var picture = new PictureScript(palette, pictures).Draw(reader, line, w * TileSize, h * TileSize);
            pictures[tileName] = picture;
            for (var ty = 0; ty < h; ty++)
            for (var tx = 0; tx < w; tx++)
            {
                var id = (row + ty) * Columns + col + tx;
                var partName = isBlock ? $"{tileName}_{ty * w + tx}" : tileName;
                var cut = picture.Crop(tx * TileSize, ty * TileSize, TileSize, TileSize);
                if (!Tiles.TryAdd(id, new Tile(id, partName, tileClass, cut)))
                    throw line.Error($"'{partName}' lands on tile {id}, which '{Tiles[id].Name}' already holds");
            }
        }
    }
}
