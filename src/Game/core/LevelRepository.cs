namespace Nightspire.Game.Core;

/// <summary>The catalogue of named levels, in chapter order.</summary>
public static class LevelRepository
{
    private static readonly IReadOnlyList<LevelData> levels =
    [
        new(LevelId.CursedForest, "Cursed Forest"),
        new(LevelId.TheVillage, "The Village"),
        new(LevelId.TheClockTower, "The Clock Tower"),
        new(LevelId.TheBridge, "The Bridge"),
        new(LevelId.TheCave, "The Cave"),
        new(LevelId.TheMountains, "The Mountains"),
        new(LevelId.CastleEntrance, "Castle Entrance"),
        new(LevelId.MainTower, "Main Tower"),
        new(LevelId.BigRoom, "Big Room"),
        new(LevelId.BeastTower, "The Beast Tower"),
    ];

    /// <summary>The first entry with that id, or an entry with id 0 and empty texts.</summary>
    public static LevelData GetLevelData(LevelId levelId)
    {
        foreach (var level in levels)
            if (level.levelId == levelId)
                return level;
        return new LevelData();
    }

    public static IReadOnlyList<LevelData> GetAllLevels() => levels;
}
