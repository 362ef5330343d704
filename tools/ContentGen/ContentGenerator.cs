/*
 * Runs the whole build from source text to output files: sprites first, then tilesets, sound
 * effects and music. Each stage gets its readers from Sources, parses them and hands the result to
 * a writer or to WavFile, with all output going through one OutputFolder. Sprites and tilesets
 * share one palette library, and tilesets and songs can pull in further files through
 * SharedSource. The parsed sheets and tileset images are also returned to the caller.
 */
using Nightspire.ContentGen.Art;
using Nightspire.ContentGen.Audio;
using Nightspire.ContentGen.Imaging;
using Nightspire.ContentGen.Output;
using Nightspire.ContentGen.Text;
using Nightspire.ContentGen.Tiles;

namespace Nightspire.ContentGen;

/// <summary>
/// Turns the readable sources in art/ into the game's sprites, animations, tilesets and sounds.
/// Sources are read in name order and nothing depends on the clock, so every run writes the same bytes.
/// </summary>
public static class ContentGenerator
{
    /// <summary>The content folders that belong to the generator; anything else in them is stale.</summary>
    public static readonly IReadOnlyList<string> OwnedFolders = ["sprites", "animations", "tilesets", "audio"];

    public sealed record Result(OutputFolder Output, IReadOnlyList<SpriteSheetSource> Sheets, IReadOnlyList<(string Name, Canvas Image)> Tilesets);

    public static Result Generate(string artDir, string outDir)
    {
        var output = new OutputFolder(outDir);
        var palettes = new PaletteLibrary(artDir);

        // ToList parses all the sheets before the loop below writes the first one, so a parse
        // error here stops the run with no sprite written.
        var sheets = Sources(artDir, "sprites", "*.art").Select(s => SpriteSheetSource.Parse(s, palettes)).ToList();
        foreach (var sheet in sheets)
        {
            SpriteSheetWriter.Write(sheet, output);
            foreach (var set in sheet.AnimationSets) AnimationSetWriter.Write(set, output);
        }

        // The chain is lazy until ToList, which makes the writing happen here; each tileset is
        // parsed and written before the next one is parsed.
        var tilesets = Sources(artDir, "tilesets", "*.tiles")
            .Select(s => TilesetSource.Parse(s, palettes, (line, name) => SharedSource(line, artDir, "tilesets", name)))
            .Select(t => (t.Name, TilesetWriter.Write(t, output)))
            .ToList();

        // One file may hold several sounds: SoundRecipe.Parse reads the block that follows its
        // opening line, and the loop then continues with the next opener.
        foreach (var reader in Sources(artDir, "sfx", "*.sfx"))
            while (!reader.AtEnd)
            {
                var line = reader.Next();
                if (line.Keyword != "sound") throw line.Error($"expected 'sound NAME', found '{line.Keyword}'");
                var recipe = SoundRecipe.Parse(reader, line);
                output.Write($"audio/sfx/{recipe.Name}.wav", WavFile.Encode(recipe.Render()));
            }

        foreach (var reader in Sources(artDir, "music", "*.song"))
        {
            var song = Song.Parse(reader, (line, name) => SharedSource(line, artDir, "music", name));
            output.Write($"audio/music/{song.Name}.wav", WavFile.Encode(song.Render()));
        }

        return new Result(output, sheets, tilesets);
    }

    private static SourceReader SharedSource(SourceLine line, string artDir, string folder, string name)
    {
        // The name is looked up in the folder of the file that asks for it, and a missing file is
        // reported against the asking line.
        var path = Path.Combine(artDir, folder, name);
        if (!File.Exists(path)) throw line.Error($"shared file '{folder}/{name}' not found");
        return new SourceReader($"{folder}/{name}", File.ReadAllText(path));
    }

    private static IEnumerable<SourceReader> Sources(string artDir, string folder, string pattern)
    {
        var dir = Path.Combine(artDir, folder);
        // This check runs as soon as Sources is called, but each file is read only when the
        // caller's loop reaches it. A folder with no matching files gives an empty sequence, not
        // an error.
        if (!Directory.Exists(dir)) throw new ContentException($"art folder '{folder}' not found in {artDir}");
        return Directory.GetFiles(dir, pattern)
            .Order(StringComparer.Ordinal)
            .Select(path => new SourceReader($"{folder}/{Path.GetFileName(path)}", File.ReadAllText(path)));
    }
}
