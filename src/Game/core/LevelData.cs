namespace Nightspire.Game.Core;

/// <summary>A catalogue entry: a level and the name the level screen types out.</summary>
public sealed record LevelData(LevelId levelId = 0, string levelName = "", string levelDescription = "");
