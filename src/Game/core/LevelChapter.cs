namespace Nightspire.Game.Core;

/// <summary>
/// A level's run of floors and the place they are built as: the tileset and the tune (content paths) and the
/// backdrop (a template's resource path) of its floors.
/// </summary>
public sealed record LevelChapter(LevelId levelId, SceneId firstFloor, SceneId lastFloor, string tileset, string backdrop, string music);
