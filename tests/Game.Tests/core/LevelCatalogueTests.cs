/*
 * Checks that the level tables agree with each other and with the content folder. LevelRepository
 * finds levels by id, and LevelChapters ties each one to its floors, tileset and music. No engine
 * host is needed.
 */
using Nightspire.Engine.Content;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Core;

public class LevelCatalogueTests
{
    [Theory]
    [InlineData(LevelId.CursedForest, "Cursed Forest")]
    [InlineData(LevelId.TheMountains, "The Mountains")]
    [InlineData(LevelId.BeastTower, "The Beast Tower")]
    [InlineData((LevelId)0, "")]
    [InlineData((LevelId)266, "")]
    public void LevelDataIsFoundByIdOrEmpty(LevelId level, string name)
    {
        var data = LevelRepository.GetLevelData(level);

        Assert.Equal(name, data.levelName);
        Assert.Equal("", data.levelDescription);
        // An unknown id such as 266 gives a record with id 0, not null and not the id asked for.
        Assert.Equal(name == "" ? 0 : level, data.levelId);
    }

    [Fact]
    public void CatalogueListsEveryLevelOnceInChapterOrder() =>
        Assert.Equal(Enum.GetValues<LevelId>(), LevelRepository.GetAllLevels().Select(level => level.levelId));

    [Fact]
    public void ChaptersFollowTheCatalogueWithFiveFloorsEachUpToTheLastFloor()
    {
        var chapters = LevelChapters.GetAllChapters();

        Assert.Equal(LevelRepository.GetAllLevels().Select(level => level.levelId), chapters.Select(c => c.levelId));
        // The + 1 includes the last floor: floors 1 to 5 give 5 - 1 + 1 = 5 numbers. Joined in
        // order they must be exactly 1 to 50, so a gap, overlap or swapped chapter fails.
        var floors = chapters.SelectMany(c => Enumerable.Range((int)c.firstFloor, c.lastFloor - c.firstFloor + 1));
        Assert.Equal(Enumerable.Range(1, 50), floors);
        Assert.Equal(SceneHelper.FinalFloor, chapters[^1].lastFloor);
    }

    [Fact]
    public void EveryChapterTilesetAndMusicIsInTheContent()
    {
        string content = ContentFolder.Require();

        var missing = LevelChapters.GetAllChapters()
            .SelectMany(c => new[] { c.tileset, c.music })
            .Where(path => !File.Exists(Path.Combine(content, path)));

        Assert.Empty(missing);
    }
}
