namespace Nightspire.Game.Core;

/// <summary>
/// The chapter table: each catalogue level, in catalogue order, owns the next five floors, so
/// <see cref="LevelId.CursedForest"/> is Floor1 to Floor5 and <see cref="LevelId.BeastTower"/> Floor46 to Floor50.
/// </summary>
public static class LevelChapters
{
    public const int FloorsPerChapter = 5;

    private const string ForestTileset = "tilesets/forest.tsj";
    private const string CastleTileset = "tilesets/castle.tsj";
    private const string OutdoorMusic = "audio/music/level1.wav";
    private const string CastleMusic = "audio/music/level2.wav";

    private static readonly IReadOnlyList<LevelChapter> chapters =
        LevelRepository.GetAllLevels().Select((level, index) => Chapter(level.levelId, index)).ToArray();

    public static IReadOnlyList<LevelChapter> GetAllChapters() => chapters;

    /// <summary>The chapter of a catalogue level, or none for an id outside the catalogue.</summary>
    public static LevelChapter? GetChapter(LevelId levelId)
    {
        foreach (var chapter in chapters)
            if (chapter.levelId == levelId)
                return chapter;
        return null;
    }

    private static LevelChapter Chapter(LevelId levelId, int index)
    {
        var firstFloor = (SceneId)(index * FloorsPerChapter + 1);
        // The buildings are drawn with the castle's tiles, everything outdoors with the forest's.
        bool indoors = levelId is LevelId.TheClockTower or LevelId.CastleEntrance or LevelId.MainTower
            or LevelId.BigRoom or LevelId.BeastTower;
        return new LevelChapter(levelId, firstFloor, firstFloor + (FloorsPerChapter - 1),
            indoors ? CastleTileset : ForestTileset, indoors ? CastleMusic : OutdoorMusic);
    }
}
