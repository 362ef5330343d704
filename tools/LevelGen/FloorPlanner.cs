using Nightspire.Engine.Content;
using Nightspire.Game.Core;

namespace Nightspire.LevelGen;

/// <summary>
/// Chooses each floor's rooms and chunks, deterministically from the floor's number. The difficulty curve rises
/// over the fifty floors and again within each chapter of five: more rooms, more chunks, harder chunks.
/// Every floor gets at least one chunk with platforms, one with spikes and one that needs the double jump, and on a
/// chapter with a trap theme one chunk of that theme; chunks of other themes stay out of it. The chapter's roster is
/// dealt over its floors LevelGen makes: each enemy kind and each trap kind a chunk carries goes to two of them (to
/// its only one when there is one), and a floor takes a chunk for every trap kind dealt to it. A room opens on a chunk
/// without traps that hurt (its own, else one from another room), so that neither the arrival nor a door lands the
/// hero in a trap's reach.
/// </summary>
public sealed class FloorPlanner
{
    public const int MinRooms = 2;
    public const int MaxRooms = 5;

    private static readonly ChunkFeature[] RequiredFeatures = { ChunkFeature.DoubleJump, ChunkFeature.Spikes, ChunkFeature.Platforms };

    private readonly ChunkLibrary library;
    private readonly IReadOnlySet<SceneId> byHand;

    /// <param name="byHand">The floors made by hand, which take no share of the rosters.</param>
    public FloorPlanner(ChunkLibrary library, IReadOnlySet<SceneId> byHand)
    {
        this.library = library;
        this.byHand = byHand;
    }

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
        var dressing = ChapterDressing.Of(chapter);
        var traps = dressing.Traps;
        var carried = library.Chunks.SelectMany(c => c.Classes).ToHashSet();
        var trapKinds = dressing.TrapKinds.Where(carried.Contains).ToArray();
        bool Fits(RoomChunk c) => (dressing.PowerUps || !c.GivesPowerUp) && (c.Theme == ChunkTheme.None
            || c.Theme == traps && c.Classes.Where(ChapterDressing.AllTrapKinds.Contains).All(dressing.TrapKinds.Contains));
        var pool = library.UpTo(level).Where(Fits).ToArray();

        var counts = Enumerable.Range(0, RoomsOf(number)).Select(_ => random.Range(2, level >= 3 ? 4 : 3)).ToArray();
        var chunks = new List<RoomChunk>();
        var dealtTraps = Dealt(trapKinds, chapter, floor);
        foreach (string trap in dealtTraps)
        {
            if (chunks.Exists(c => c.Classes.Contains(trap))) continue;
            var carriers = library.Chunks.Where(c => Fits(c) && c.Classes.Contains(trap)).ToArray();
            var easy = carriers.Where(c => c.Difficulty <= level).ToArray();
            // A trap the chapter shows comes even where its chunks are harder than the floor: the easiest of them.
            chunks.Add(PickWeighted(easy.Length > 0 ? easy : carriers.Where(c => c.Difficulty == carriers.Min(o => o.Difficulty)).ToArray(),
                level, random, chunks));
        }
        if (traps != ChunkTheme.None && chunks.Count == 0)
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
        OpenSafely(chunks, counts);

        var rooms = new List<IReadOnlyList<RoomChunk>>();
        int next = 0;
        foreach (int count in counts)
        {
            rooms.Add(chunks.GetRange(next, count));
            next += count;
        }
        var enemies = EnemyPlacement.IsQuiet(floor) ? Array.Empty<string>() : Dealt(dressing.Enemies, chapter, floor);
        return new FloorPlan(floor, chapter, level, rooms, enemies.Select(EnemyKind.Named).ToArray());
    }

    /// <summary>The kinds of a roster dealt to this floor: kind k goes to the chapter's k-th and (k+1)-th floors LevelGen fills.</summary>
    private IReadOnlyList<string> Dealt(IReadOnlyList<string> roster, LevelChapter chapter, SceneId floor)
    {
        var floors = new List<SceneId>();
        for (var f = chapter.firstFloor; f <= chapter.lastFloor; f++)
            if (!byHand.Contains(f) && !EnemyPlacement.IsQuiet(f)) floors.Add(f);
        int place = floors.IndexOf(floor), count = floors.Count;
        if (place < 0) return Array.Empty<string>();
        return roster.Where((_, k) => k % count == place || (k + 1) % count == place).ToArray();
    }

    // Chunks of the floor's own level come up most and the easiest least; a chunk the floor has already is a third as likely.
    private static RoomChunk PickWeighted(IReadOnlyList<RoomChunk> pool, int level, SplitMix random, List<RoomChunk> chosen)
    {
        int Weight(RoomChunk c) => Math.Max(1, 4 - (level - c.Difficulty)) * (chosen.Contains(c) ? 1 : 3);
        return random.Pick(pool.SelectMany(c => Enumerable.Repeat(c, Weight(c))).ToArray());
    }

    /// <summary>Lava and the castle's machines hurt; clockwork only carries.</summary>
    public static bool Hurts(RoomChunk chunk) => chunk.Theme is ChunkTheme.Lava or ChunkTheme.Castle;

    // Each room's opening chunk is swapped, where it hurts, for one that does not: its own room's first, else another
    // room's that does not open it.
    private static void OpenSafely(List<RoomChunk> chunks, IReadOnlyList<int> counts)
    {
        var openings = new HashSet<int>();
        for (int r = 0, start = 0; r < counts.Count; start += counts[r++]) openings.Add(start);
        for (int r = 0, start = 0; r < counts.Count; start += counts[r++])
        {
            if (!Hurts(chunks[start])) continue;
            int own = Enumerable.Range(start, counts[r]).FirstOrDefault(i => !Hurts(chunks[i]), -1);
            int swap = own >= 0 ? own : Enumerable.Range(0, chunks.Count).FirstOrDefault(i => !openings.Contains(i) && !Hurts(chunks[i]), -1);
            if (swap >= 0) (chunks[start], chunks[swap]) = (chunks[swap], chunks[start]);
        }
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
