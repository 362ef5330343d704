/*
 * Checks what is drawn over the game: the loading screen of a floor change, the second overlay
 * used by the alternative start, and the touch controls. Fades are followed by stepping frames
 * until a state is reached, and StepUntil returns how many frames that took, so the tests can hold
 * a fade to its length. The touch tests place pointers on the screen and look at the resulting
 * button, focus and pause state.
 */
using Nightspire.Engine;
using Nightspire.Engine.Input;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Core;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

public class OverlayTests
{
    [Fact]
    public void EveryLoadIsCoveredByAFreshLoadingScreenThatGoesWhenItIsHidden()
    {
        using var screens = new ScreensHost().Start("Floor2");
        screens.Manager.OpeningDoor();
        SceneHelper.instance.LoadScene(SceneId.Floor3);

        // Waits for full opacity and then checks that the old floor is still the current scene:
        // the change has to happen behind the cover.
        screens.StepUntil(() => Find.First<LoadingScreen>() is { } shown && shown.GetComponent<CanvasGroup>()!.Alpha >= 1f);
        var overlay = Find.First<LoadingScreen>()!;
        Assert.Equal("LoadingScreen", overlay.GetComponent<Canvas>()!.SortingLayerName);
        Assert.Equal("Floor2", screens.Scene);

        // The reference is kept from before, so this waits for that very overlay to be destroyed.
        // Up to 600 frames are allowed for the load and the fade.
        screens.StepUntil(() => !overlay.IsAlive(), 600);
        Assert.Equal("Floor3", screens.Scene);
    }

    [Fact]
    public void TheSecondOverlayFadesInForTheAlternativeStartAndOutWhenASceneHasLoaded()
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var controller = screens.Title!.GetComponent<MainScreenController>()!;
        var overlay = LoadingScreenController.instance;
        Assert.False(overlay.container!.ActiveSelf);

        controller.OnStartNewGame();
        int fadeIn = screens.StepUntil(() => overlay.canvasGroup!.Alpha >= 1f);
        // The title is put away only after the overlay is opaque, so one more frame runs before
        // that is checked.
        screens.Step();
        Assert.InRange(fadeIn, 85, 87);
        Assert.False(controller.container!.ActiveSelf);
        Assert.Contains("FadeIn", screens.Host.Log.Plain);

        screens.Host.Scenes.LoadSceneAsync("Floor1");
        int fadeOut = screens.StepUntil(() => !overlay.container.ActiveSelf);
        Assert.InRange(fadeOut, 86, 88);
        Assert.Contains("FadeOut", screens.Host.Log.Plain);
        // The overlay outlives the scene change; the next fade uses the same instance.
        Assert.Same(overlay, LoadingScreenController.instance);
    }

    [Fact]
    public void TheSecondOverlayAskedToShowWhileItFadesOutEndsShown()
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var controller = screens.Title!.GetComponent<MainScreenController>()!;
        var overlay = LoadingScreenController.instance;
        // Called directly to start a fade out with no load. Half a second later it is under way,
        // and the start that follows has to win over it.
        overlay.OnSceneLoaded();
        screens.StepSeconds(0.5f);

        controller.OnStartNewGame();
        // Long enough for both fades to have run out, so a fade out still going would have hidden
        // the overlay by now.
        screens.StepSeconds(3f);

        Assert.True(overlay.container!.ActiveSelf);
        Assert.Equal(1f, overlay.canvasGroup!.Alpha);
        Assert.False(controller.container!.ActiveSelf);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.PC, false)]
    public void TheTouchControlsComeOnAndroidFloorsAndWorkWithTheMouse(RuntimePlatform platform, bool shown)
    {
        using var screens = new ScreensHost(platform).Start("Floor1");
        screens.Manager.SceneLoaded();
        screens.Step();

        var touch = Find.First<JoysticksUIController>();
        Assert.Equal(shown, touch is not null);
        // On PC the controller does not exist at all, so there is nothing more to check.
        if (touch is null) return;
        Assert.True(touch.ControlsAreShowing());
        Assert.False(touch.upButton!.ActiveSelf);

        // The point lies over the jump control, and the pointer is the mouse, which must work it
        // like a finger.
        screens.Host.Input.SetPointer(Pointer.MouseId, new(294f, 26f), pressed: true);
        screens.Step();
        Assert.True(OnScreenControls.GetButtonDown("Jump"));
        screens.Host.Input.SetPointer(Pointer.MouseId, new(294f, 26f), pressed: false);
        screens.Step();

        touch.StartClimbing();
        Assert.True(touch.upButton.ActiveSelf && touch.downButton!.ActiveSelf);
        // Ending the climb is a routine that runs over time: the climbing buttons are checked once
        // a little over two seconds have passed.
        touch.StartRoutine(touch._EndClimbing());
        screens.StepSeconds(2.05f);
        Assert.False(touch.upButton.ActiveSelf);
    }

    [Fact]
    public void TheTouchPauseButtonPausesWithoutEverTakingTheFocus()
    {
        using var screens = new ScreensHost(RuntimePlatform.Android).Start("Floor1");
        screens.Manager.SetPlayerHealth(5f);
        screens.Manager.SceneLoaded();
        screens.Step();
        var pause = JoysticksUIController.instance.pauseButton!;
        Assert.NotSame(pause, screens.Host.Runtime.UI.Focused);

        var centre = pause.GetComponent<RectTransform>()!.ScreenRect.Center;
        screens.Host.Input.SetPointer(7, centre, pressed: true);
        // The finger is down and gone again before a frame has run. A tap that short must still
        // pause the game.
        screens.Host.Input.RemovePointer(7);
        screens.Step(2);

        Assert.True(Find.First<PauseMenu>()!.IsOpen);
        Assert.True(screens.Host.Runtime.Paused);
    }
}
