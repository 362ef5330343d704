/*
 * Checks the pause menu over a running floor: when it opens, what it stops, how it steps back out
 * and how quitting saves. Playing starts a floor with a living hero and returns the host with its
 * menu; the caller owns the host and disposes it. Tests press buttons or click, then compare the
 * menu's state with Runtime.Paused, since the two have to change together. The quit tests go on
 * through the dialog, one as far as the title.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

public class PauseMenuTests
{
    private static (ScreensHost Screens, PauseMenu Pause) Playing(string floor = "Floor6")
    {
        var screens = new ScreensHost().Start(floor);
        screens.Manager.SetPlayerHealth(10f);
        // Lets the floor run for a moment, so that there is playing time on the clock before a
        // test pauses.
        screens.Step(30);
        return (screens, Find.First<PauseMenu>()!);
    }

    [Fact]
    public void PauseStopsTheSessionClockAndLeavesTheGameStateAlone()
    {
        var (screens, pause) = Playing();
        using var _ = screens;
        float before = screens.Manager.GetTimePlaying();

        screens.Press("Pause");
        Assert.True(pause.IsOpen);
        Assert.True(screens.Host.Runtime.Paused);
        screens.StepSeconds(5f);

        // The frame that opened the menu still counted.
        Assert.InRange(screens.Manager.GetTimePlaying() - before, 0f, 0.02f);
        Assert.Equal(GameState.InGame, screens.Manager.gameState);

        screens.Press("Pause");
        Assert.False(pause.IsOpen);
        screens.StepSeconds(1f);
        // Only the second after closing is added. The five seconds stepped under the menu would
        // push this far over 1.1.
        Assert.InRange(screens.Manager.GetTimePlaying() - before, 1f, 1.1f);
    }

    [Theory]
    [InlineData("Cancel")]
    [InlineData("Pause")]
    public void EscapeOrCancelGoesBackOneStepAtATime(string back)
    {
        var (screens, pause) = Playing();
        using var _ = screens;
        screens.Press("Pause");
        pause.optionsButton!.Focus();
        screens.Press("Submit");
        Assert.True(pause.optionsMenu!.IsOpen);

        screens.Host.Input.SetButton("Cancel", back == "Cancel");
        screens.Press(back);
        screens.Host.Input.SetButton("Cancel", false);
        Assert.False(pause.optionsMenu.IsOpen);
        Assert.True(pause.IsOpen);
        // Leaving the options returns the focus to the button that opened them, so the second
        // press acts on the pause menu itself.
        Assert.Same(pause.optionsButton, screens.Host.Runtime.UI.Focused);

        screens.Press(back);
        Assert.False(pause.IsOpen);
        Assert.False(screens.Host.Runtime.Paused);
    }

    [Fact]
    public void EscapeIsPauseAndCancelTogetherAndTogglesOnce()
    {
        var (screens, pause) = Playing();
        using var _ = screens;

        // Both buttons go down in the same frame, as Escape sends them. If each were handled on
        // its own, the menu would open and close at once; instead odd presses leave it open and
        // even ones closed.
        for (int press = 1; press <= 4; press++)
        {
            screens.Host.Input.SetButton("Pause", true);
            screens.Host.Input.SetButton("Cancel", true);
            screens.Step();
            screens.Host.Input.SetButton("Pause", false);
            screens.Host.Input.SetButton("Cancel", false);
            screens.Step();
            Assert.Equal(press % 2 == 1, pause.IsOpen);
        }
    }

    [Fact]
    public void AVolumeChangedInThePauseOptionsIsHeardAtOnce()
    {
        var (screens, pause) = Playing();
        using var _ = screens;
        // The audio source itself is watched, not the setting, because the new volume has to reach
        // the playing music while the game is paused: one click takes 0.8 to 0.9.
        var music = Game.Audio.AudioManager.instance.audioSourceMusic!;
        screens.Press("Pause");
        pause.optionsMenu!.Open();

        pause.optionsMenu.musicButton!.Click();
        screens.Step();

        Assert.True(screens.Host.Runtime.Paused);
        Assert.Equal(0.9f, music.Volume, 4);
    }

    [Fact]
    public void TheGameDoesNotStayStillWhenTheHudGoesWithTheMenuOpen()
    {
        var (screens, _) = Playing();
        using var _ = screens;
        screens.Press("Pause");

        // Hiding the in-game screen takes the open menu with it. The pause must be lifted then, or
        // the game would stand still with no menu left to resume it.
        ScreenInGameController.instance.HideScreen();
        screens.Step();

        Assert.False(screens.Host.Runtime.Paused);
    }

    [Theory]
    [InlineData("MainScreen")]
    [InlineData("Floor4")]
    public void ThereIsNoPauseOffAFloorOrOutOfPlay(string scene)
    {
        using var screens = new ScreensHost().Start(scene, withHero: scene != "MainScreen");
        var pause = ScreenInGameController.instance.GetComponentInChildren<PauseMenu>()!;
        // Two reasons for refusing: the title is not a floor, and on Floor4 the game is already
        // over.
        if (scene != "MainScreen") screens.Manager.GameOver();

        screens.Press("Pause");

        Assert.False(pause.IsOpen);
        Assert.False(screens.Host.Runtime.Paused);
    }

    [Fact]
    public void QuitAsksThenSavesTheFloorAndGoesToTheTitleWithoutTheHero()
    {
        var (screens, pause) = Playing("Floor9");
        using var _ = screens;
        screens.Press("Pause");
        ScreensHost.ButtonOf(pause.quitButton!.GameObject).Click();
        // The click only asks. After 30 frames the floor is still loaded and the dialog is
        // showing.
        screens.Step(30);
        Assert.Equal("Floor9", screens.Scene);
        var dialog = pause.GetComponentInChildren<DialogUI>()!;
        Assert.True(dialog.IsShowing);

        dialog.positiveButton!.Click();
        // The title becomes the current scene while the loading screen still covers it, so both
        // conditions are needed before checking.
        screens.StepUntil(() => screens.Scene == "MainScreen" && Find.First<LoadingScreen>() is null);

        Assert.False(screens.Host.Runtime.Paused);
        Assert.Null(screens.Hero);
        Assert.Equal(SceneId.Floor9, SaveSystem.instance.LoadSceneData()!.currentLevel);
        // Playing has stepped 30 frames, so a saved time above 0.4 shows that the session clock
        // was stored and not reset on the way out.
        Assert.True(SaveSystem.instance.LoadGameSessionData()!.timePlaying > 0.4f);
        Assert.True(screens.Title!.continueGameButton!.ActiveSelf);
    }

    [Theory]
    [InlineData("No")]
    [InlineData("Cancel")]
    public void TheQuitDialogPutsThePanelAwayAndKeepingOnBringsItBack(string answer)
    {
        var (screens, pause) = Playing();
        using var _ = screens;
        screens.Press("Pause");
        pause.quitButton!.Focus();
        screens.Press("Submit");
        screens.StepSeconds(0.5f);
        var dialog = pause.GetComponentInChildren<DialogUI>()!;
        Assert.True(dialog.IsShowing);
        Assert.False(pause.panel!.ActiveInHierarchy);
        // No has the focus when the dialog opens, so a bare Submit below is the same answer as
        // Cancel.
        Assert.Same(dialog.negativeButton, screens.Host.Runtime.UI.Focused);

        screens.Press(answer == "No" ? "Submit" : "Cancel");
        screens.StepSeconds(0.5f);

        Assert.False(dialog.IsShowing);
        Assert.True(pause.IsOpen);
        Assert.True(pause.panel.ActiveInHierarchy);
        // The focus returns to the quit button along with the panel, so the menu can be used on
        // from there without a pointer.
        Assert.Same(pause.quitButton, screens.Host.Runtime.UI.Focused);
    }
}
