/*
 * Runs the game's real title scene headlessly and checks what the menu shows, where its buttons
 * lead and how the exit and new-game dialogs guard a choice. A test that needs a save or a record
 * writes it before calling Start, so that the title finds it when the scene loads. A click or key
 * press only sets things going, so the tests then step frames until a dialog has finished moving
 * or a floor has been handed over, and only then assert. Dialogs open and shut in a little under
 * half a second, which is why waits of 0.5 s and more recur.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Rendering;
using Nightspire.Game.World;
using Nightspire.Game.Core;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

public class TitleScreenTests
{
    [Fact]
    public void WithoutASaveContinueIsHiddenAndANewGameStartsOnTheFirstFloor()
    {
        // The title needs no hero, so none is added; on a fresh data folder there is no run to
        // continue and no record to show.
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var title = screens.Title!;

        Assert.False(title.continueGameButton!.ActiveSelf);
        Assert.Equal(SceneId.Floor1, title.currentLevel);
        Assert.Equal("", title.recordText!.Content);
        Assert.Equal("v" + Application.Version, title.versionGameText!.Content);
        Assert.Equal("title", screens.Music);

        ScreensHost.ButtonOf(title.newGameButton).Click();
        // Read before any frame is stepped, so the click itself has to switch the state; a second
        // press in the same frame would already meet Loading.
        Assert.Equal(GameState.Loading, screens.Manager.gameState);
        screens.StepUntilPlaying("Floor1");
        Assert.Empty(screens.Errors);
    }

    [Fact]
    public void ExitAskedAgainWhileTheDialogShrinksShutShowsItAgain()
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var title = screens.Title!;
        var dialog = title.GetComponent<MainScreenController>()!.exitDialog!;
        ScreensHost.ButtonOf(title.exitGameButton).Click();
        // Opening takes about 27 frames of 1/60 s, so after 0.6 s the dialog stands fully open.
        screens.StepSeconds(0.6f);

        dialog.negativeButton!.Click();
        // Shutting takes 2.3/60 off the scale per frame. After 0.2 s, some 12 frames, about half
        // the height is left, so the next click arrives in mid-shrink.
        screens.StepSeconds(0.2f);
        ScreensHost.ButtonOf(title.exitGameButton).Click();
        // One second outlasts both a full opening and a full closing. A shrink still running
        // beside the new opening would have hidden the dialog by now.
        screens.StepSeconds(1f);

        Assert.True(dialog.IsShowing);
        Assert.True(dialog.Transform.LocalScale.Y >= 1f);
        Assert.False(screens.Host.Runtime.Platform.QuitRequested);
    }

    [Fact]
    public void ContinueGoesToTheSavedFloorWithTheSavedSession()
    {
        using var screens = new ScreensHost();
        // Must come before Start: whether Continue is shown depends on the save that is there when
        // the title loads.
        screens.SaveProgress(SceneId.Floor7, timePlaying: 125f, deaths: 4);
        screens.Start("MainScreen", withHero: false);
        var title = screens.Title!;
        Assert.True(title.continueGameButton!.ActiveSelf);

        ScreensHost.ButtonOf(title.continueGameButton).Click();
        screens.StepUntilPlaying("Floor7");

        Assert.Equal(4f, screens.Manager.GetDeathsNumber());
        // The run's clock goes on from the saved 125 s, and up to one second of play may pass
        // before the floor is handed over.
        Assert.InRange(screens.Manager.GetTimePlaying(), 125f, 126f);
    }

    /// <summary>
    /// Names stand in for the menu's methods because the title they belong to exists only once a
    /// test has loaded its scene. The third pair repeats one choice, as a double press does; the
    /// last follows Continue with Exit.
    /// </summary>
    public static TheoryData<string, string> SecondChoices => new()
    {
        { nameof(MainScreen.newGameButton), nameof(MainScreen.continueGameButton) },
        { nameof(MainScreen.continueGameButton), nameof(MainScreen.newGameButton) },
        { nameof(MainScreen.newGameButton), nameof(MainScreen.newGameButton) },
        { nameof(MainScreen.continueGameButton), nameof(MainScreen.exitGameButton) },
    };

    [Theory]
    [MemberData(nameof(SecondChoices))]
    public void OnlyTheFirstChoiceCounts(string first, string second)
    {
        using var screens = new ScreensHost();
        screens.SaveProgress(SceneId.Floor3);
        screens.Start("MainScreen", withHero: false);
        var title = screens.Title!;
        // Calls the title's methods directly instead of clicking. That goes round the question the
        // new-game button asks over a saved run, and it shows that the methods themselves turn
        // down a second choice, whatever state the buttons are in.
        Action Choice(string name) => name switch
        {
            nameof(MainScreen.newGameButton) => title.NewGame,
            nameof(MainScreen.continueGameButton) => title.ContinueGame,
            _ => title.ExitGame,
        };

        // No frame passes between the two calls, so the first must block the second at once and
        // not when the scene changes.
        Choice(first)();
        Choice(second)();
        screens.StepUntil(() => screens.Scene != "MainScreen");

        Assert.Equal(first == nameof(MainScreen.newGameButton) ? "Floor1" : "Floor3", screens.Scene);
        Assert.False(screens.Host.Runtime.Platform.QuitRequested);
        // One sound for two calls: the refused choice has to stay silent too.
        Assert.Single(screens.Audio.Sounds, s => s.Clip.Name == "menu_select");
    }

    [Fact]
    public void TheBestRecordIsTheFastestRun()
    {
        using var screens = new ScreensHost();
        // The faster run has more deaths than the slower one, so picking the record by deaths
        // would fail here.
        SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = 3725.4f, deathsNumber = 2 });
        SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = 4000f, deathsNumber = 0 });

        screens.Start("MainScreen", withHero: false);

        // 3725.4 s is 62 whole minutes (3720 s) and 5.4 s, shown as 62:05: minutes run past 59
        // without turning into hours, and the fraction is dropped.
        Assert.Equal("New Record: \n Time: 62:05\n Deaths: 2", screens.Title!.recordText!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ExitAsksFirstAndOnlyYesQuits(bool yes)
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var title = screens.Title!;
        var dialog = title.GetComponent<MainScreenController>()!.exitDialog!;

        ScreensHost.ButtonOf(title.exitGameButton).Click();
        screens.StepSeconds(0.5f);
        Assert.Equal("Do you want to exit?", dialog.messageText!.Content);
        Assert.Equal("Exit Game", dialog.titleText!.Content);
        // No holds the focus, so a Submit pressed once too often does not quit the game.
        Assert.Same(dialog.negativeButton, screens.Host.Runtime.UI.Focused);
        Assert.False(screens.Host.Runtime.Platform.QuitRequested);

        (yes ? dialog.positiveButton : dialog.negativeButton)!.Click();
        screens.StepSeconds(0.5f);

        // Yes requests the quit and leaves the dialog up with the title inactive; No takes the
        // dialog away and makes the title active again.
        Assert.Equal(yes, screens.Host.Runtime.Platform.QuitRequested);
        Assert.Equal(!yes, title.active);
        Assert.Equal(yes, dialog.IsShowing);
    }

    [Fact]
    public void TheKeyboardReachesEveryMenuButtonAndSubmitChoosesIt()
    {
        using var screens = new ScreensHost();
        screens.SaveProgress(SceneId.Floor2);
        screens.Start("MainScreen", withHero: false);
        var ui = screens.Host.Runtime.UI;
        var title = screens.Title!;
        Assert.Same(ScreensHost.ButtonOf(title.continueGameButton), ui.Focused);

        // The axis is held for a single frame and then released, so the focus moves by one button,
        // from Continue to New Game.
        screens.Host.Input.SetAxis("Vertical", -1f);
        screens.Step();
        screens.Host.Input.SetAxis("Vertical", 0f);
        screens.Step();
        Assert.Same(ScreensHost.ButtonOf(title.newGameButton), ui.Focused);

        // Over the saved run, a new game asks first and No is the default.
        screens.Press("Submit");
        screens.StepSeconds(0.5f);
        Assert.Equal(MainScreen.NewGameMessage, Find.All<DialogUI>().Single(d => d.IsShowing).messageText!.Content);
        // Left moves the focus from No to Yes, so the Submit that follows confirms the new game.
        screens.Host.Input.LatchKey(Engine.Input.Key.Left);
        screens.Step();
        screens.Press("Submit");
        screens.StepUntilPlaying("Floor1");
    }

    [Theory]
    [InlineData(Engine.Input.Pointer.MouseId)]
    [InlineData(3)]
    public void AClickOrATapOnAMenuButtonChoosesIt(int pointer)
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var options = screens.Title!.optionsButton!;
        // Pointers are placed in screen coordinates, so the target is the centre of the button's
        // rectangle on screen.
        var at = options.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;

        screens.Host.Input.SetPointer(pointer, at, pressed: true);
        screens.Step();
        screens.Host.Input.SetPointer(pointer, at, pressed: false);
        screens.Step();

        Assert.True(screens.Title.optionsMenu!.IsOpen);
        // With the options open, the menu beneath them must not take presses.
        Assert.False(ScreensHost.ButtonOf(screens.Title.newGameButton).IsUsable);
    }

    [Fact]
    public void TheCameraGlidesUpFromTheCourtyardToTheTitleAndIsHandedBack()
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var camera = Camera.Main!.GetComponent<CameraController>()!;
        var title = screens.Title!.Transform.Position;
        // Start has already stepped one frame, so this is read with the glide under way; the
        // camera must still be more than 10 units below the title.
        float start = camera.Transform.Position.Y;
        Assert.True(title.Y - start > 10f);
        Assert.True(camera.movingCamera);

        screens.StepUntil(() => !camera.movingCamera, 600);

        Assert.Equal(title.X, camera.Transform.Position.X, 1);
        Assert.InRange(camera.Transform.Position.Y, title.Y - 0.1f, title.Y + 0.1f);
        Assert.Empty(screens.Errors);
    }

    /// <summary>
    /// A new game starts at once without a save, or when the save is still at Floor1 with no time
    /// and no deaths, since nothing would be lost. Any one of play time, a death or a later floor
    /// is enough to ask.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 0, false)]
    [InlineData(SceneId.Floor1, 0f, 0, false)]
    [InlineData(SceneId.Floor1, 12f, 0, true)]
    [InlineData(SceneId.Floor1, 0f, 1, true)]
    [InlineData(SceneId.Floor9, 0f, 0, true)]
    public void ANewGameOverARunInProgressAsksFirstAndNoKeepsTheRun(SceneId? saved, float time, int deaths, bool asks)
    {
        using var screens = new ScreensHost();
        if (saved is { } floor) screens.SaveProgress(floor, time, deaths);
        screens.Start("MainScreen", withHero: false);
        var title = screens.Title!;

        ScreensHost.ButtonOf(title.newGameButton).Click();
        screens.StepSeconds(0.5f);

        // SingleOrDefault gives null when nothing was asked, and throws if two dialogs were up at
        // once.
        var dialog = Find.All<DialogUI>().SingleOrDefault(d => d.IsShowing);
        Assert.Equal(asks, dialog is not null);
        if (dialog is null)
        {
            screens.StepUntilPlaying("Floor1");
            return;
        }
        Assert.Equal(MainScreen.NewGameMessage, dialog.messageText!.Content);
        Assert.Same(dialog.negativeButton, screens.Host.Runtime.UI.Focused);
        screens.Answer(yes: false);
        screens.StepSeconds(0.5f);
        Assert.False(dialog.IsShowing);
        Assert.True(title.active);
        Assert.Equal("MainScreen", screens.Scene);
        // Only the cases that ask get this far, so saved is never null here; No must leave the
        // saved floor as it was.
        Assert.Equal(saved, SaveSystem.instance.LoadSceneData()!.currentLevel);
    }
}
