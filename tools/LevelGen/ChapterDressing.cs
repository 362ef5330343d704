using Nightspire.Engine.Content;
using Nightspire.Game.Core;

namespace Nightspire.LevelGen;

/// <summary>
/// LevelGen's side of the chapter table: the tile family a chapter's tileset has and the scenery its floors get.
/// The game's table (<see cref="LevelChapters"/>) names the tileset itself, the backdrop and the tune.
/// </summary>
public sealed record ChapterDressing(LevelId Level, TileTheme Tiles, SceneryStyle Style)
{
    private static readonly ChapterDressing[] table =
    {
        new(LevelId.CursedForest, TileTheme.Forest, SceneryStyle.Woods),
        new(LevelId.TheVillage, TileTheme.Forest, SceneryStyle.Woods),
        new(LevelId.TheClockTower, TileTheme.Castle, SceneryStyle.Hall),
        new(LevelId.TheBridge, TileTheme.Forest, SceneryStyle.Heights),
        new(LevelId.TheCave, TileTheme.Forest, SceneryStyle.Cavern),
        new(LevelId.TheMountains, TileTheme.Forest, SceneryStyle.Woods),
        new(LevelId.CastleEntrance, TileTheme.Castle, SceneryStyle.Hall),
        new(LevelId.MainTower, TileTheme.Castle, SceneryStyle.Hall),
        new(LevelId.BigRoom, TileTheme.Castle, SceneryStyle.Hall),
        new(LevelId.BeastTower, TileTheme.Castle, SceneryStyle.Hall),
    };

    /// <summary>Rooms under a rock or stone ceiling; the others are open to the sky.</summary>
    public bool Ceilings => Style is SceneryStyle.Cavern or SceneryStyle.Hall;

    public static ChapterDressing Of(LevelChapter chapter) => Array.Find(table, d => d.Level == chapter.levelId)
        ?? throw new ContentException($"LevelGen has no dressing for the chapter {chapter.levelId}");
}
