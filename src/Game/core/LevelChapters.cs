namespace Nightspire.Game.Core;

/// <summary>
/// The chapter table: each catalogue level, in catalogue order, owns the next five floors, so
/// <see cref="LevelId.CursedForest"/> is Floor1 to Floor5 and <see cref="LevelId.BeastTower"/> Floor46 to Floor50,
/// and each is a place of its own, with its tileset, its backdrop behind the rooms and its tune.
/// </summary>
public static class LevelChapters
{
    public const int FloorsPerChapter = 5;

    /// <summary>What a boss fight plays on any floor.</summary>
    public const string BossMusic = "audio/music/boss.wav";

    // Tileset and tune by file name: tilesets/NAME.tsj and audio/music/NAME.wav.
    private static readonly (LevelId Level, string Tileset, string Tune)[] places =
    {
        (LevelId.CursedForest, "forest", "level1"),
        (LevelId.TheVillage, "village", "village"),
        (LevelId.TheClockTower, "clocktower", "clocktower"),
        (LevelId.TheBridge, "bridge", "bridge"),
        (LevelId.TheCave, "cave", "cave"),
        (LevelId.TheMountains, "mountains", "mountains"),
        (LevelId.CastleEntrance, "castle", "level2"),
        (LevelId.MainTower, "maintower", "maintower"),
        (LevelId.BigRoom, "bigroom", "bigroom"),
        (LevelId.BeastTower, "beasttower", "beasttower"),
    };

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
        var place = Array.Find(places, p => p.Level == levelId);
        if (place.Tileset is null)
            throw new InvalidOperationException($"the chapter table has no place for the level {levelId}");
        // The backdrop's template is named after the level: Backdrops/CursedForest.
        return new LevelChapter(levelId, firstFloor, firstFloor + (FloorsPerChapter - 1),
            $"tilesets/{place.Tileset}.tsj", $"Backdrops/{levelId}", $"audio/music/{place.Tune}.wav");
    }
}
