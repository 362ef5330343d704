using Nightspire.Engine.Content;
using Nightspire.Game.Core;

namespace Nightspire.LevelGen;

/// <summary>
/// LevelGen's side of the chapter table: the tile family a chapter's tileset has, the scenery its floors get and
/// the traps they are built around (<see cref="ChunkTheme.None"/>: only chunks without a theme).
/// The game's table (<see cref="LevelChapters"/>) names the tileset itself, the backdrop and the tune.
/// </summary>
public sealed record ChapterDressing(LevelId Level, TileTheme Tiles, SceneryStyle Style, ChunkTheme Traps = ChunkTheme.None)
{
    private static readonly ChapterDressing[] table =
    {
        new(LevelId.CursedForest, TileTheme.Forest, SceneryStyle.Woods),
        new(LevelId.TheVillage, TileTheme.Forest, SceneryStyle.Woods),
        new(LevelId.TheClockTower, TileTheme.Castle, SceneryStyle.Hall, ChunkTheme.Clockwork),
        new(LevelId.TheBridge, TileTheme.Forest, SceneryStyle.Heights),
        new(LevelId.TheCave, TileTheme.Forest, SceneryStyle.Cavern, ChunkTheme.Lava),
        new(LevelId.TheMountains, TileTheme.Forest, SceneryStyle.Woods),
        new(LevelId.CastleEntrance, TileTheme.Castle, SceneryStyle.Hall, ChunkTheme.Castle),
        new(LevelId.MainTower, TileTheme.Castle, SceneryStyle.Hall, ChunkTheme.Castle),
        new(LevelId.BigRoom, TileTheme.Castle, SceneryStyle.Hall, ChunkTheme.Castle),
        new(LevelId.BeastTower, TileTheme.Castle, SceneryStyle.Hall, ChunkTheme.Castle),
    };

    /// <summary>Rooms under a rock or stone ceiling; the others are open to the sky.</summary>
    public bool Ceilings => Style is SceneryStyle.Cavern or SceneryStyle.Hall;

    public static ChapterDressing Of(LevelChapter chapter) => Array.Find(table, d => d.Level == chapter.levelId)
        ?? throw new ContentException($"LevelGen has no dressing for the chapter {chapter.levelId}");
}
