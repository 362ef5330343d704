/*
 * Turns the command-line options into one generator run and an exit code: 0 for success, 1 for a
 * ContentException, 2 for an unknown option. Generation has to come first, because the sweep after
 * it deletes files in the owned folders that the run's OutputFolder did not record as written. The
 * contact sheet comes last, and only on request.
 */
using Nightspire.ContentGen;
using Nightspire.ContentGen.Imaging;
using Nightspire.ContentGen.Text;

// ContentGen [--out DIR] [--art DIR] [--sheet PATH]
string? outDir = null, artDir = null, sheetPath = null;
for (var i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop's own i++ steps past it: with i at 0, args[1] is
    // returned and parsing resumes at 2.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--out": outDir = Value(); break;
        case "--art": artDir = Value(); break;
        case "--sheet": sheetPath = Value(); break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}'. Usage: ContentGen [--out DIR] [--art DIR] [--sheet PATH]");
            return 2;
    }
}

try
{
    var root = RepositoryRoot.Find(Directory.GetCurrentDirectory());
    outDir ??= Path.Combine(root, "content");
    artDir ??= Path.Combine(root, "art");
    var result = ContentGenerator.Generate(artDir, outDir);
    foreach (var stray in result.Output.Strays(ContentGenerator.OwnedFolders))
    {
        File.Delete(Path.Combine(result.Output.Root, stray));
        Console.WriteLine($"removed stale {stray}");
    }
    Console.WriteLine($"wrote {result.Output.Written.Count} files to {result.Output.Root}");
    if (sheetPath != null)
    {
        File.WriteAllBytes(sheetPath, PngFile.Encode(ContactSheet.Render(result.Sheets, result.Tilesets)));
        Console.WriteLine($"wrote contact sheet {Path.GetFullPath(sheetPath)}");
    }
    return 0;
}
catch (ContentException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
