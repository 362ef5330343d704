using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Art;

/// <summary>Finds palette files (art/palettes/NAME.pal) for the sources that name them.</summary>
public sealed class PaletteLibrary(string artDir)
{
    public void LoadInto(Palette palette, SourceLine line)
    {
        var name = line.Word(1);
        var path = Path.Combine(artDir, "palettes", name + ".pal");
        if (!File.Exists(path)) throw line.Error($"palette file 'palettes/{name}.pal' not found");
        palette.Load(new SourceReader($"palettes/{name}.pal", File.ReadAllText(path)));
    }
}
