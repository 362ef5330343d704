/*
 * Writes the floors not listed as taken over by hand, then plans and populates each again just to
 * print its summary. Exits with 0 on success, 1 on a content error, 2 on a bad argument.
 */
using Nightspire.Engine.Content;
using Nightspire.LevelGen;

// LevelGen [--out DIR]: composes Floor1..Floor50 from content/rooms/ into content/scenes/ (or DIR).
string? outDir = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A trailing --out with no folder after it fails this guard and is reported as an unknown
        // option.
        case "--out" when i + 1 < args.Length:
            outDir = args[++i];
            break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}'. Usage: LevelGen [--out DIR]");
            return 2;
    }
}

try
{
    string content = ContentFolder.Require();
    outDir ??= Path.Combine(content, "scenes");
    var generator = new LevelGenerator(content);
    var written = generator.Generate(outDir);
    foreach (var floor in generator.OwnedFloors())
    {
        var plan = generator.Plan(floor);
        var (enemies, awake) = generator.Population(floor);
        Console.WriteLine($"{floor}: level {plan.Level}, {string.Join(" | ", plan.Rooms.Select(room => string.Join(" + ", room.Select(c => c.Name))))}" +
            $"; {enemies.Count} enemies, at most {awake} awake");
    }
    Console.WriteLine($"wrote {written.Count} floors to {Path.GetFullPath(outDir)}");
    return 0;
}
catch (ContentException e)
{
    // Floors written before a failing one stay on disk, since Generate writes each as soon as it
    // is composed.
    Console.Error.WriteLine(e.Message);
    return 1;
}
