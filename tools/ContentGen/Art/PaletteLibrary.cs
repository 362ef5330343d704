using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Art;

/// <summary>Finds palette files (art/palettes/NAME.pal) for the sources that name them.</summary>
public sealed class PaletteLibrary(string artDir)
{
    /// <summary>Applies a 'palette NAME' or 'color KEY RRGGBB' line; false for any other line.</summary>
    public bool TryApply(Palette palette, SourceLine line)
    {
        switch (line.Keyword)
        {
            case "palette": LoadInto(palette, line); return true;
            case "color": palette.Add(line, line.Word(1), line.Word(2)); return true;
            default: return false;
        }
    }

    private void LoadInto(Palette palette, SourceLine line)
    {
        var name = line.Word(1);
        var path = Path.Combine(artDir, "palettes", name + ".pal");
        if (!File.Exists(path)) throw line.Error($"palette file 'palettes/{name}.pal' not found");
        palette.Load(new SourceReader($"palettes/{name}.pal", File.ReadAllText(path)));
    }
}
