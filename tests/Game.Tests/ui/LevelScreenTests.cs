/*
 * Checks the screen that introduces a chapter and the chapters menu that leads to it. A chapter
 * picked on the title screen, once confirmed, opens LevelScreen with a LevelId; the screen points
 * its hand at the map, types the chapter and its name, and loads the chapter's first floor.
 * Progress is shared through SaveSystem.instance, so the menu tests store it before they start
 * MainScreen.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

public class LevelScreenTests
{
    /// <summary>
    /// Only 1 to 10 have numerals of their own. Anything outside, such as 11, 0 or -3, falls back
    /// to I.
    /// </summary>
    [Theory]
    [InlineData(1, "I")]
    [InlineData(2, "II")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(10, "X")]
    [InlineData(11, "I")]
    [InlineData(40, "I")]
    [InlineData(0, "I")]
    [InlineData(-3, "I")]
    public void ChapterNumbersAreRomanUpToTen(int number, string roman) =>
        Assert.Equal(roman, LevelScreen.GetRomanNumber(number));

    [Fact]
    public void TheIntroTypesTheChapterAndNameThenLoadsTheChaptersFirstFloor()
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        screens.Manager.StartNewGame();
        LevelScreen.Open(LevelId.TheBridge);
        screens.Step();
        var screen = Find.First<LevelScreen>()!;
        var chapter = screen.chapterText!.textUI!;

        Assert.Equal(4, screen.chapterNumber);
        // Chapter numbers count from 1 and levelPoints from 0, so chapter 4 has its point at index
        // 3.
        Assert.Equal(screen.levelPoints[3].transformPoint!.Position, screen.handIndicatorController!.Transform.Position);
        // The text is typed out bit by bit, so the test waits for the whole line, first the
        // chapter and then the name.
        screens.StepUntil(() => chapter.Content == "Chapter IV");
        screens.StepUntil(() => screen.levelNameText!.textUI!.Content == "The Bridge");
        Assert.Equal("level1", screens.Music);

        // Chapters are five floors long, so the fourth begins at 3 * 5 + 1 = 16.
        screens.StepUntilPlaying("Floor16");
        Assert.Empty(screens.Errors);
    }

    [Fact]
    public void AScreenForALevelNotOnItsMapPlaysItsMusicAndStays()
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        // C# lets any number be cast to an enum, so this opens the screen with an id that has no
        // point on the map. The chapter number stays 0, and ten seconds pass without a floor being
        // loaded.
        LevelScreen.Open((LevelId)999);
        screens.StepSeconds(10f);

        var screen = Find.First<LevelScreen>()!;
        Assert.Equal("LevelScreen", screens.Scene);
        Assert.Equal(0, screen.chapterNumber);
        Assert.Equal("level1", screens.Music);
        Assert.Empty(screens.Errors);
    }

    [Fact]
    public void TheHandBobsOverItsPoint()
    {
        using var screens = new ScreensHost();
        screens.Host.Scenes.LoadScene(LevelScreen.SceneName);
        var hand = Find.First<HandIndicatorController>()!;
        screens.StepSeconds(1f);

        float t = screens.Host.Runtime.Clock.Time;
        // The bob moves the container inside the hand and not the hand itself, whose position
        // marks the point on the map. It follows the runtime clock, so the expected height can be
        // worked out from the current time.
        Assert.Equal(MathF.Cos(t * hand.moveSpeed) * hand.amplitude, hand.handContainer!.LocalPosition.Y, 4);
    }

    /// <summary>
    /// A floor belongs to chapter (floor - 1) / 5 + 1 in whole numbers: 5 gives 1, 6 gives 2, 33
    /// gives 7 and 50 gives 10. With nothing saved the first chapter is still open, and a finished
    /// run opens all ten even when the saved floor is the first.
    /// </summary>
    [Theory]
    [InlineData(null, false, 1)]
    [InlineData(SceneId.Floor5, false, 1)]
    [InlineData(SceneId.Floor6, false, 2)]
    [InlineData(SceneId.Floor33, false, 7)]
    [InlineData(SceneId.Floor50, false, 10)]
    [InlineData(SceneId.Floor1, true, 10)]
    public void ChaptersReachedFollowTheSavedFloorAndAllOnceARunIsFinished(SceneId? saved, bool finishedRun, int reached)
    {
        using var screens = new ScreensHost();
        if (saved is { } floor) screens.SaveProgress(floor);
        if (finishedRun) SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = 100f });
        screens.Start("MainScreen", withHero: false);
        var menu = screens.Title!.chaptersMenu!;

        ScreensHost.ButtonOf(screens.Title.chaptersButton).Click();

        Assert.True(menu.IsOpen);
        // Chapters not yet reached keep their button in the list but inactive, so the active ones
        // are counted and not the list's length.
        Assert.Equal(reached, menu.chapterButtons.Count(b => b.GameObject.ActiveSelf));
        Assert.Same(menu.chapterButtons[0], screens.Host.Runtime.UI.Focused);
    }

    [Fact]
    public void AChapterStartsAFreshRunThroughTheLevelScreen()
    {
        using var screens = new ScreensHost();
        // An earlier run with time and deaths on it, so that the low figures at the end show that
        // they were reset.
        screens.SaveProgress(SceneId.Floor12, timePlaying: 500f, deaths: 9);
        screens.Start("MainScreen", withHero: false);
        var title = screens.Title!;
        ScreensHost.ButtonOf(title.chaptersButton).Click();
        var second = title.chaptersMenu!.chapterButtons[1];
        Assert.Equal("II The Village", second.GetComponentInChildren<Engine.UI.Text>()!.Content);

        second.Click();
        // Picking a chapter asks for confirmation first, and the level screen opens only after the
        // yes.
        screens.Answer(yes: true);
        screens.StepUntil(() => screens.Scene == LevelScreen.SceneName);
        Assert.Equal(LevelId.TheVillage, Find.First<LevelScreen>()!.currentLevelId);
        screens.StepUntilPlaying("Floor6");

        Assert.Equal(0f, screens.Manager.GetDeathsNumber());
        // Some time has already run by the time the floor is playing, so this allows a few
        // seconds; the old 500 would still stand out.
        Assert.True(screens.Manager.GetTimePlaying() < 10f);
    }

    /// <summary>
    /// -1 stands for the new game button. Any other value is an index into the chapter buttons, so
    /// 6 replays the seventh chapter.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void ANewGameOrAChapterReplayKeepsEveryChapterReached(int replayedChapter)
    {
        using var screens = new ScreensHost();
        // Floor 47 lies in the tenth chapter (46 / 5 + 1 = 10), so saving here opens every one of
        // them.
        screens.Start("Floor47");
        screens.Manager.SaveStateGame();
        screens.Start("MainScreen", withHero: false);
        var title = screens.Title!;

        if (replayedChapter < 0)
            ScreensHost.ButtonOf(title.newGameButton).Click();
        else
        {
            ScreensHost.ButtonOf(title.chaptersButton).Click();
            title.chaptersMenu!.chapterButtons[replayedChapter].Click();
        }
        screens.Answer(yes: true);
        var first = replayedChapter < 0 ? SceneId.Floor1 : LevelChapters.GetAllChapters()[replayedChapter].firstFloor;
        screens.StepUntilPlaying(first.ToString());
        // Two records are kept. The place to resume from goes back to the first floor of the new
        // run, while farthestLevel, checked below, stays at 47 and keeps the chapters open.
        Assert.Equal(first, SaveSystem.instance.LoadSceneData()!.currentLevel);

        screens.Start("MainScreen", withHero: false);
        ScreensHost.ButtonOf(screens.Title!.chaptersButton).Click();
        Assert.Equal(10, screens.Title.chaptersMenu!.chapterButtons.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal(SceneId.Floor47, SaveSystem.instance.LoadProgressData()!.farthestLevel);
        // The file itself is written by the save store's background writer.
        SaveSystem.instance.WaitForWrites();
        Assert.True(File.Exists(Path.Combine(Engine.Platform.Application.PersistentDataPath, "Game", SaveSystem.ProgressId + ".dat")));
    }

    [Fact]
    public void ChapterRowsKeepOffThePanelsBorderAndTheirNamesFitOnOneLine()
    {
        using var screens = new ScreensHost();
        // A finished run opens all the chapters, so that every row is active when it is measured.
        SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = 100f });
        screens.Start("MainScreen", withHero: false);
        var menu = screens.Title!.chaptersMenu!;
        ScreensHost.ButtonOf(screens.Title.chaptersButton).Click();
        var panel = menu.container!.Transform.Find("Panel")!.GameObject.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

        foreach (var button in menu.chapterButtons)
        {
            var row = button.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            // Each row must stay 4 units inside the panel on both sides: in a panel from 100 to
            // 300 it may reach from 104 to 296.
            Assert.True(row.X >= panel.X + 4f && row.X + row.Width <= panel.X + panel.Width - 4f, $"{button.GameObject.Name} at {row} touches the panel's border {panel}");
            var label = button.GetComponentInChildren<Engine.UI.Text>()!;
            // The pixel font is 8 pixels a character.
            float width = label.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Width;
            // A character is taken to be as wide as the font size, so the 14 characters of "II The
            // Village" at size 8 need 112 pixels.
            Assert.True(label.Content.Length * label.FontSize <= width, $"'{label.Content}' does not fit {width} pixels");
        }
    }
}
