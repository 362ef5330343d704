using Nightspire.Engine.Content;
using Nightspire.Game.Core;

namespace Nightspire.LevelGen;

/// <summary>
/// Chooses each floor's rooms and chunks, deterministically from the floor's number. The difficulty curve rises
/// over the fifty floors and again within each chapter of five: more rooms, more chunks, harder chunks.
/// Every floor gets at least one chunk with platforms, one with spikes and one that needs the double jump, and on a
/// chapter with a trap theme one chunk of that theme; chunks of other themes stay out of it.
/// </summary>
public sealed class FloorPlanner
{
    public const int MinRooms = 2;
    public const int MaxRooms = 5;

    private static readonly ChunkFeature[] RequiredFeatures = { ChunkFeature.DoubleJump, ChunkFeature.Spikes, ChunkFeature.Platforms };

    private readonly ChunkLibrary library;

    public FloorPlanner(ChunkLibrary library) => this.library = library;

    /// <summary>1 to 5: the floor's place in the run, plus its place in its chapter.</summary>
    public static int LevelOf(int floor)
    {
        var (run, chapter) = Progress(floor);
        return Math.Clamp(1 + (int)(run * 3.5f + chapter + 0.25f), 1, 5);
    }

    public static int RoomsOf(int floor)
    {
        var (run, chapter) = Progress(floor);
        return Math.Clamp(MinRooms + (int)(run * 3f + chapter * 0.9f), MinRooms, MaxRooms);
    }

    // How far into the run and into its chapter a floor is, each from 0 to 1.
    private static (float Run, float Chapter) Progress(int floor) =>
        ((floor - 1) / 49f, (floor - 1) % LevelChapters.FloorsPerChapter / (LevelChapters.FloorsPerChapter - 1f));

    public FloorPlan Plan(SceneId floor)
    {
        int number = (int)floor;
        var chapter = LevelChapters.GetAllChapters().FirstOrDefault(c => floor >= c.firstFloor && floor <= c.lastFloor)
            ?? throw new ContentException($"{floor} belongs to no chapter");
        int level = LevelOf(number);
        var random = new SplitMix(0x5EED_0000UL + (ulong)number);
        var traps = ChapterDressing.Of(chapter).Traps;
        var pool = library.UpTo(level).Where(c => c.Theme == ChunkTheme.None || c.Theme == traps).ToArray();

        var counts = Enumerable.Range(0, RoomsOf(number)).Select(_ => random.Range(2, level >= 3 ? 4 : 3)).ToArray();
        var chunks = new List<RoomChunk>();
        if (traps != ChunkTheme.None)
        {
            var themed = pool.Where(c => c.Theme == traps).ToArray();
            if (themed.Length == 0) throw new ContentException($"content/{RoomChunk.Folder}: no chunk of difficulty {level} or less has the theme {traps} of {chapter.levelId}");
            chunks.Add(PickWeighted(themed, level, random, chunks));
        }
        foreach (var feature in RequiredFeatures)
        {
            if (chunks.Exists(c => c.Features.HasFlag(feature))) continue;
            var offering = pool.Where(c => c.Features.HasFlag(feature)).ToArray();
            if (offering.Length == 0) throw new ContentException($"content/{RoomChunk.Folder}: no chunk of difficulty {level} or less offers {feature}");
            chunks.Add(PickWeighted(offering, level, random, chunks));
        }
        while (chunks.Count < counts.Sum())
            chunks.Add(PickWeighted(pool, level, random, chunks));
        Shuffle(chunks, random);

        var rooms = new List<IReadOnlyList<RoomChunk>>();
        int next = 0;
        foreach (int count in counts)
        {
            rooms.Add(chunks.GetRange(next, count));
            next += count;
        }
        return new FloorPlan(floor, chapter, level, rooms);
    }

    // Chunks of the floor's own level come up most and the easiest least; a chunk the floor has already is a third as likely.
    private static RoomChunk PickWeighted(IReadOnlyList<RoomChunk> pool, int level, SplitMix random, List<RoomChunk> chosen)
    {
        int Weight(RoomChunk c) => Math.Max(1, 4 - (level - c.Difficulty)) * (chosen.Contains(c) ? 1 : 3);
        return random.Pick(pool.SelectMany(c => Enumerable.Repeat(c, Weight(c))).ToArray());
    }

    private static void Shuffle(List<RoomChunk> chunks, SplitMix random)
    {
        for (int i = chunks.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i);
            (chunks[i], chunks[j]) = (chunks[j], chunks[i]);
        }
    }
}
