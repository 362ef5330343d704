/*
 * Runs whole menu screens headlessly and counts the sounds played, to hold the rule that a focus
 * move gives one "menu_move" and a choice or a step back gives one "menu_select". Open brings up
 * the title or the pause menu and hands the caller a ScreensHost to dispose. The tests then drive
 * it through axes, button presses or direct clicks, and compare Count before and after. Counts add
 * up over the life of a host, so the expected numbers grow from step to step within a test.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

/// <summary>The menus tick when the focus moves and chime when a choice is made, on the title and in the pause.</summary>
public class MenuSoundTests
{
    private static int Count(ScreensHost screens, string clip) => screens.Audio.Sounds.Count(s => s.Clip.Name == clip);

    /// <summary>Up (1) or down (-1) for one frame, and let go.</summary>
    private static void Push(ScreensHost screens, float vertical)
    {
        // The axis goes back to zero for a frame of its own because a held direction moves the
        // focus once; without the release, a second push would look like the same hold.
        screens.Host.Input.SetAxis("Vertical", vertical);
        screens.Step();
        screens.Host.Input.SetAxis("Vertical", 0f);
        screens.Step();
    }

    private static ScreensHost Open(string menu)
    {
        var screens = new ScreensHost();
        if (menu == "title")
        {
            // A saved floor is put in place before the title starts, so the title opens with
            // progress to continue from.
            screens.SaveProgress(SceneId.Floor2);
            screens.Start("MainScreen", withHero: false);
            screens.StepSeconds(0.5f);
        }
        else
        {
            screens.Start("Floor6");
            screens.Manager.SetPlayerHealth(10f);
            screens.Step(30);
            screens.Press("Pause");
            Assert.True(Find.First<PauseMenu>()!.IsOpen);
        }
        return screens;
    }

    [Theory]
    [InlineData("title")]
    [InlineData("pause")]
    public void EachMoveOfTheFocusTicksOnceAndAHeldDirectionTicksOnce(string menu)
    {
        using var screens = Open(menu);
        var ui = screens.Host.Runtime.UI;
        var first = ui.Focused;
        Assert.NotNull(first);
        // Opening the menu gives the first button its focus without a tick.
        Assert.Equal(0, Count(screens, "menu_move"));

        screens.Host.Input.SetAxis("Vertical", -1f);
        // Twenty frames of a held direction must still give one move and one tick.
        screens.Step(20);
        screens.Host.Input.SetAxis("Vertical", 0f);
        screens.Step();
        Assert.NotSame(first, ui.Focused);
        Assert.Equal(1, Count(screens, "menu_move"));

        Push(screens, 1f);
        Assert.Same(first, ui.Focused);
        Assert.Equal(2, Count(screens, "menu_move"));

        // At the top there is nowhere further to go: no tick.
        Push(screens, 1f);
        Assert.Same(first, ui.Focused);
        Assert.Equal(2, Count(screens, "menu_move"));
    }

    [Fact]
    public void OpeningAPanelAndGoingBackOutChimeAndMovingInsideItTicks()
    {
        using var screens = Open("pause");
        var pause = Find.First<PauseMenu>()!;
        pause.optionsButton!.Focus();
        // Taken after Focus, as a baseline: opening the pause menu may already have chimed. The
        // zero "menu_move" below also shows that focus set from code is silent.
        int chimes = Count(screens, "menu_select");
        screens.Press("Submit");
        Assert.True(pause.optionsMenu!.IsOpen);
        Assert.Equal(chimes + 1, Count(screens, "menu_select"));
        Assert.Equal(0, Count(screens, "menu_move"));

        Push(screens, -1f);
        Assert.Equal(1, Count(screens, "menu_move"));

        screens.Press("Cancel");
        Assert.False(pause.optionsMenu.IsOpen);
        Assert.True(pause.IsOpen);
        // Two chimes since the baseline: one for going in, one for coming back out.
        Assert.Equal(chimes + 2, Count(screens, "menu_select"));
    }

    [Theory]
    [InlineData("exit")]
    [InlineData("new game")]
    public void ATitleQuestionChimesOnceAsItOpens(string button)
    {
        using var screens = Open("title");
        var title = screens.Title!;
        int chimes = Count(screens, "menu_select");
        ScreensHost.ButtonOf(button == "exit" ? title.exitGameButton : title.newGameButton).Click();
        // Gives the dialog time to finish opening before it is looked for and answered.
        screens.StepSeconds(0.5f);

        Assert.Single(Find.All<DialogUI>(), d => d.IsShowing);
        Assert.Equal(chimes + 1, Count(screens, "menu_select"));

        // No is the default answer: it backs out with a chime of its own.
        screens.Press("Submit");
        screens.StepSeconds(0.5f);
        Assert.DoesNotContain(Find.All<DialogUI>(), d => d.IsShowing);
        Assert.Equal(chimes + 2, Count(screens, "menu_select"));
    }
}
