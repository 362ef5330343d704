/*
 * Drives the game's screens through loads and saves that cannot be used as they stand: a portal to
 * a scene missing from the build, a saved scene outside the playable floors and a session with
 * impossible numbers. Tests with a save write it before calling Start, so the title opens with it
 * already in place. They then click the title's buttons and check where the player lands and which
 * errors were logged.
 */
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Tests.UI;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.Core;

public class FailedLoadTests
{
    [Fact]
    public void APortalToAFloorTheBuildLacksLeadsBackToTheTitle()
    {
        using var screens = new ScreensHost().Start("Floor50");
        screens.Manager.OpeningDoor();

        SceneHelper.instance.LoadScene(SceneId.Floor51);
        // Both conditions are needed: the scene can already be the title while the loading overlay
        // is still up.
        screens.StepUntil(() => screens.Scene == "MainScreen" && Find.First<LoadingScreen>() is null, 600);

        Assert.Equal([SceneHelper.SceneNotInBuildError(SceneId.Floor51)], screens.Errors);
        Assert.Null(screens.Hero);
        Assert.NotEqual(GameState.InGame, screens.Manager.gameState);
        Assert.True(screens.Title!.active);
    }

    [Theory]
    [InlineData(SceneId.Floor120)]
    [InlineData(SceneId.Floor51)]
    [InlineData(SceneId.MainScreen)]
    public void ASavedSceneOutsideThePlayableFloorsCountsAsNoSave(SceneId saved)
    {
        using var screens = new ScreensHost();
        screens.SaveProgress(saved, timePlaying: 300f, deaths: 2);
        screens.Start("MainScreen", withHero: false);
        var title = screens.Title!;

        Assert.False(title.continueGameButton!.ActiveSelf);
        Assert.Equal(SceneId.Floor1, title.currentLevel);
        Assert.Equal(1, ChaptersMenu.ChaptersReached());
        Assert.Contains(SceneHelper.SavedSceneNotPlayableError(saved), screens.Errors);

        ScreensHost.ButtonOf(title.newGameButton).Click();
        screens.StepUntilPlaying("Floor1");
        // The save held two deaths, so zero shows that nothing of the refused save leaks into the
        // new run.
        Assert.Equal(0f, screens.Manager.GetDeathsNumber());
    }

    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(-5f, 0)]
    [InlineData(60f, -1)]
    public void ASavedSessionNoRunCanHaveGivesWayToAFreshOne(float timePlaying, int deaths)
    {
        using var screens = new ScreensHost();
        screens.SaveProgress(SceneId.Floor7);
        // SaveProgress may still be writing; without this wait the pending write could replace the
        // forged session bytes below.
        SaveSystem.instance.WaitForWrites();
        File.WriteAllBytes(Application.PersistentDataPath + "/Game/gameSessionData.dat", SaveForgery.Session(timePlaying, deaths));
        screens.Start("MainScreen", withHero: false);

        ScreensHost.ButtonOf(screens.Title!.continueGameButton).Click();
        screens.StepUntilPlaying("Floor7");

        Assert.Equal(0f, screens.Manager.GetDeathsNumber());
        // A range, because play has already run for some frames. In the case with -1 deaths the
        // time of 60 is valid by itself, yet it is dropped too: the session is refused as a whole.
        Assert.InRange(screens.Manager.GetTimePlaying(), 0f, 10f);
        Assert.Single(screens.Errors, error => error.StartsWith("Error SAVE FILE UNREADABLE", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLastFloorSavedIsStillOneToContinueOn()
    {
        using var screens = new ScreensHost();
        screens.SaveProgress(SceneHelper.FinalFloor);
        screens.Start("MainScreen", withHero: false);

        Assert.True(screens.Title!.continueGameButton!.ActiveSelf);
        Assert.Equal(SceneHelper.FinalFloor, screens.Title.currentLevel);
        Assert.Empty(screens.Errors);
    }
}
