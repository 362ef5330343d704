using Nightspire.ContentGen.Imaging;
using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Art;

/// <summary>
/// Maps the characters of pixel grids to colours. '.' leaves a pixel as it is and '_' clears it;
/// every other key comes from a palette file or a 'color' line.
/// </summary>
public sealed class Palette
{
    public const char Keep = '.';
    public const char Erase = '_';

    private readonly Dictionary<char, Rgba> colours = new();

    /// <summary>Reads lines "KEY RRGGBB [name]".</summary>
    public void Load(SourceReader reader)
    {
        while (!reader.AtEnd)
        {
            var line = reader.Next();
            Add(line, line.Keyword, line.Word(1));
        }
    }

    public void Add(SourceLine line, string key, string hex)
    {
        if (key.Length != 1 || key[0] is Keep or Erase)
            throw line.Error($"palette key '{key}' must be one character other than '{Keep}' and '{Erase}'");
        if (!Rgba.TryParse(hex, out var colour)) throw line.Error($"'{hex}' is not a colour (rrggbb or rrggbbaa)");
        colours[key[0]] = colour;
    }

    public Rgba this[SourceLine line, char key] =>
        colours.TryGetValue(key, out var colour) ? colour : throw line.Error($"palette has no key '{key}'");

    /// <summary>A colour named in a drawing step; '_' stands for clear.</summary>
    public Rgba Resolve(SourceLine line, string key) => key switch
    {
        [Erase] => Rgba.Transparent,
        [var c] => this[line, c],
        _ => throw line.Error($"palette key '{key}' must be one character"),
    };
}
