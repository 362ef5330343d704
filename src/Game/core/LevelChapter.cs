namespace Nightspire.Game.Core;

/// <summary>
/// A level's run of floors, with the tileset and music (content paths) its floors are built with.
/// </summary>
public sealed record LevelChapter(LevelId levelId, SceneId firstFloor, SceneId lastFloor, string tileset, string music);
