/*
 * Checks two widgets on their own, without loading a scene: DialogUI, which grows open and shrinks
 * shut, and TextWriterUI, which types out a text. The dialog tests mostly start from
 * DialogOnACanvas, whose list collects the button actions in the order they run. Movement is
 * checked by counting frames: the dialog's scale changes by 2.3/60 in each frame of 1/60 s, so a
 * full opening takes 27 steps. The typing test measures against the host's clock and its recorded
 * sounds.
 */
using Nightspire.Engine.Audio;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The caller has to dispose the returned host. The dialog comes back built but not yet shown.
    /// </summary>
    private static (ScreensHost Screens, DialogUI Dialog, List<string> Clicks) DialogOnACanvas()
    {
        var screens = new ScreensHost();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var clicks = new List<string>();
        var dialog = DialogUI.Builder(canvas)
            .SetMessage("Overwrite the save?")
            .SetTitle("Save")
            .SetPositiveButton("Yes", () => clicks.Add("yes"))
            .SetNegativeButton("No", () => clicks.Add("no"));
        return (screens, dialog, clicks);
    }

    [Fact]
    public void TheDialogIsBuiltHiddenOnItsCanvasWithItsBand()
    {
        var (screens, dialog, _) = DialogOnACanvas();
        // This underscore is a real local and not a discard: it keeps the host until the test ends
        // and then disposes it.
        using var _ = screens;
        var rect = dialog.GetComponent<RectTransform>()!;

        Assert.False(dialog.IsShowing);
        Assert.Equal(DialogUI.LowerLeftOffset, rect.OffsetMin);
        Assert.Equal(DialogUI.UpperRightOffset, rect.OffsetMax);
        Assert.Equal("Canvas", dialog.Transform.Parent!.GameObject.Name);
        Assert.Equal("Save", dialog.titleText!.Content);
        Assert.Equal("Yes", dialog.positiveButtonText!.Content);
    }

    [Fact]
    public void ItGrowsOpenInAbout043SecondsAndShrinksShutThenHides()
    {
        var (screens, dialog, _) = DialogOnACanvas();
        using var _ = screens;

        dialog.ShowDialog();
        Assert.True(dialog.IsShowing);
        // The first step of 2.3 x 1/60 is taken at once.
        Assert.Equal(2.3f / 60f, dialog.Transform.LocalScale.Y, 4);
        // 26 steps of 2.3/60 reach only 0.997, so it takes 27. ShowDialog took the first, which
        // leaves 26 frames to count here.
        int opening = screens.StepUntil(() => dialog.Transform.LocalScale.Y >= 1f);
        Assert.InRange(opening, 25, 27);
        // The scale is not cut back to 1: the last step leaves it at about 1.035.
        Assert.True(dialog.Transform.LocalScale.Y > 1f);

        dialog.HideDialog();
        // Shrinking starts from exactly 1 and not from the 1.035 reached above, and it also takes
        // its first step at once.
        Assert.Equal(1f - 2.3f / 60f, dialog.Transform.LocalScale.Y, 4);
        int closing = screens.StepUntil(() => !dialog.IsShowing);
        // 26 further steps bring the scale to about -0.035; the range allows for the dialog being
        // hidden a frame sooner or later.
        Assert.InRange(closing, 26, 28);
        Assert.True(dialog.Transform.LocalScale.Y <= 0f);
    }

    /// <summary>Shown at 0 s; then asked to hide and to show again at the given times.</summary>
    [Theory]
    [InlineData(0.6f, 0.8f, true)]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(0.2f, null, false)]
    [InlineData(0.6f, null, false)]
    public void TheLastOfOpeningAndClosingWins(float hideAt, float? showAgainAt, bool showing)
    {
        // In order, the cases reopen a dialog that was shutting after a full opening, reopen one
        // that was stopped while half open, stop an opening for good, and close a fully open
        // dialog.
        var (screens, dialog, _) = DialogOnACanvas();
        using var _ = screens;

        dialog.ShowDialog();
        screens.StepSeconds(hideAt);
        dialog.HideDialog();
        if (showAgainAt is { } again)
        {
            // Both times count from the first showing, so only the gap is stepped: 0.8 - 0.6
            // leaves 0.2 s of shrinking.
            screens.StepSeconds(again - hideAt);
            dialog.ShowDialog();
        }
        // Longer than a full movement either way, so a movement that should have been replaced
        // would have spoiled the result by now.
        screens.StepSeconds(1f);

        Assert.Equal(showing, dialog.IsShowing);
        if (showing) Assert.InRange(dialog.Transform.LocalScale.Y, 1f, 1f + 2.3f / 60f);
        else Assert.True(dialog.Transform.LocalScale.Y <= 0f);
    }

    [Fact]
    public void ButtonsRunTheirActionsAndCancelClosesWhenItHasNone()
    {
        var (screens, dialog, clicks) = DialogOnACanvas();
        using var _ = screens;
        dialog.ShowDialog();
        screens.StepSeconds(0.5f);
        // This dialog opens with the focus on Yes, so the first Submit needs no move.
        Assert.Same(dialog.positiveButton, screens.Host.Runtime.UI.Focused);

        screens.Press("Submit");
        // One frame of the axis to the right moves the focus from Yes to No. The second Submit
        // gets through only because running a button's action does not close the dialog.
        screens.Host.Input.SetAxis("Horizontal", 1f);
        screens.Step();
        screens.Host.Input.SetAxis("Horizontal", 0f);
        screens.Press("Submit");
        Assert.Equal(["yes", "no"], clicks);

        // No cancel action has been set yet, so Cancel falls back to hiding the dialog.
        screens.Press("Cancel");
        screens.StepSeconds(0.5f);
        Assert.False(dialog.IsShowing);

        // With an action set, Cancel runs that action instead, and the dialog stays up until
        // something else closes it.
        dialog.SetCancelButton(() => clicks.Add("cancel"));
        dialog.ShowDialog();
        screens.Step();
        screens.Press("Cancel");
        Assert.Equal("cancel", clicks[^1]);
        Assert.True(dialog.IsShowing);
    }

    [Fact]
    public void AMessageAloneHasNoButtonsAndAButtonWithoutActionDoesNothing()
    {
        using var screens = new ScreensHost();
        var dialog = DialogUI.Builder(new SceneObject("Canvas").AddComponent<Canvas>()).SetMessage("Saving...");
        Assert.False(dialog.positiveButton!.GameObject.ActiveSelf);
        Assert.False(dialog.negativeButton!.GameObject.ActiveSelf);

        // Setting the button is what makes it visible; a null action must be accepted, and the
        // click then passes without an error.
        dialog.SetPositiveButton("OK", null).OnPositiveButtonClick();

        Assert.True(dialog.positiveButton.GameObject.ActiveSelf);
        Assert.Empty(screens.Errors);
    }

    [Fact]
    public void ATextIsTypedACharacterAtATimeWithTheSoundAfterEverySecondOne()
    {
        using var screens = new ScreensHost();
        var text = new SceneObject("Line").AddComponent<Text>();
        var writer = text.GameObject.AddComponent<TextWriterUI>(w =>
            w.writeTextSfx = screens.Host.Runtime.Assets.Load<AudioClip>("audio/sfx/typing.wav"));
        screens.Step();
        float start = screens.Host.Runtime.Clock.Time;

        writer.WriteText("ABC");
        // No frame has been stepped since WriteText, so the first character appears within the
        // call itself.
        Assert.Equal("A", text.Content);
        screens.StepUntil(() => text.Content == "AB");
        var typing = Assert.Single(screens.Audio.Sounds, s => s.Clip.Name == "typing");
        // The sound carries the time of the frame in which the second character appeared.
        Assert.Equal(screens.Host.Runtime.Clock.Time, typing.Time, 4);
        // Typing runs as a routine, so a count of zero means that the writer has finished and not
        // merely that the last character is up.
        screens.StepUntil(() => screens.Host.Runtime.RunningRoutineCount == 0);

        Assert.Equal("ABC", text.Content);
        // The third character adds no sound, as only every second one does.
        Assert.Single(screens.Audio.Sounds, s => s.Clip.Name == "typing");
        Assert.InRange(screens.Host.Runtime.Clock.Time - start, 0.09f, 0.11f);
    }
}
