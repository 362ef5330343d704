/*
 * Follows one run from the last floor before the end to the win screen and back to the title.
 * Entering Floor50 has to store the run as a record and put a fresh save in its place, and leaving
 * the win screen must clear away what belonged to the run. The steps depend on each other: the
 * session saved at the top supplies the numbers that the results, the record and the title are
 * checked against.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

public class WinScreenTests
{
    [Fact]
    public void ReachingTheLastFloorStoresTheRunAndContinueReturnsToTheTitleWithTheRecord()
    {
        using var screens = new ScreensHost();
        screens.SaveProgress(SceneId.Floor49, timePlaying: 1999.5f, deaths: 3);
        screens.Start("Floor49");
        // Floor49 was opened directly and not through the title, so the test makes these calls
        // itself; the results below need the saved time and deaths in the running session.
        screens.Manager.ContinueGame();
        screens.Manager.SceneLoaded();

        screens.Manager.OpeningDoor();
        SceneHelper.instance.LoadScene(SceneId.Floor50);
        screens.StepUntil(() => Find.First<WinScreen>() is not null);
        var win = Find.First<WinScreen>()!;

        Assert.Equal("win", screens.Music);
        Assert.False(screens.Hero!.isControlable);
        // 1999.5 s is 33 minutes and 19.5 s. The clock runs on for a moment before the end, so
        // only the minutes are certain.
        Assert.StartsWith("Time: 33:", win.resultsText!.Content);
        Assert.EndsWith("\n Deaths: 3", win.resultsText.Content);
        var record = Assert.Single(SaveSystem.instance.LoadRecords()!);
        Assert.Equal(3, record.deathsNumber);
        Assert.InRange(record.timePlaying, 1999.5f, 2001f);
        Assert.Equal(SceneId.Floor1, SaveSystem.instance.LoadSceneData()!.currentLevel);
        Assert.Equal(0, SaveSystem.instance.LoadGameSessionData()!.deathsNumber);
        // The in-game display goes with the run: its clock would read the fresh session behind the results.
        screens.StepSeconds(1f);
        Assert.Null(screens.Hud);

        // Called twice without a frame between; the single sound shows that the second call is
        // ignored.
        win.ContinueButton();
        win.ContinueButton();
        Assert.Single(screens.Audio.Sounds, s => s.Clip.Name == "menu_select");
        screens.StepUntil(() => screens.Scene == "MainScreen" && Find.First<LoadingScreen>() is null);
        screens.Step();

        // The hero came along from Floor49 to Floor50, so a scene change alone does not remove it;
        // the return to the title has to.
        Assert.Null(screens.Hero);
        Assert.Null(Find.First<WinScreen>());
        Assert.Null(screens.Hud);
        Assert.StartsWith("New Record: \n Time: 33:", screens.Title!.recordText!.Content);
        Assert.Single(SaveSystem.instance.LoadRecords()!);
        Assert.Empty(screens.Errors);
    }
}
