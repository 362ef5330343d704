/*
 * Checks how UI buttons gain focus, change state and get clicked through keys, axes, the mouse and
 * touches. Each test builds buttons on a shared canvas with UiBuilder, sets simulated input on the
 * headless host and steps frames, since input is acted on within a Step. Every button built this
 * way adds its name to the clicks list, so that list shows who was clicked and in what order.
 * xUnit creates a new instance for each test, so host, canvas and clicks start fresh.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Tests.UI;

public class ButtonTests : IDisposable
{
    /// <summary>
    /// Keep this field above canvas: initialisers run from top to bottom, and the canvas is created
    /// without being handed a host, so the host must exist by then.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas = UiBuilder.Canvas();
    private readonly List<string> clicks = new();

    public void Dispose() => host.Dispose();

    /// <summary>A title menu: three 40×16 buttons stacked top to bottom, from x = 140.</summary>
    private (Button NewGame, Button Continue, Button Exit) Menu() => (
        UiBuilder.Button(canvas, "New", new Vector2(140f, 100f), clicks),
        UiBuilder.Button(canvas, "Continue", new Vector2(140f, 80f), clicks),
        UiBuilder.Button(canvas, "Exit", new Vector2(140f, 60f), clicks));

    /// <summary>
    /// One frame down and one frame up, so that the next call counts as a new press.
    /// </summary>
    private void Press(string button)
    {
        host.Input.SetButton(button, true);
        host.Step();
        host.Input.SetButton(button, false);
        host.Step();
    }

    /// <summary>
    /// Bringing the axis back to zero for a frame makes the next call a new push instead of a held
    /// one.
    /// </summary>
    private void Push(string axis, float value)
    {
        host.Input.SetAxis(axis, value);
        host.Step();
        host.Input.SetAxis(axis, 0f);
        host.Step();
    }

    /// <summary>
    /// The pointer appears and is gone again before a single frame is stepped, so a tap shorter
    /// than a frame has to register as a click.
    /// </summary>
    private void Tap(Vector2 at, int pointer = 3)
    {
        host.Input.SetPointer(pointer, at, pressed: true);
        host.Input.RemovePointer(pointer);
        host.Step();
    }

    [Fact]
    public void TheFirstButtonTakesTheFocusAndSubmitClicksIt()
    {
        var (newGame, _, _) = Menu();
        host.Step();
        Assert.Same(newGame, host.Runtime.UI.Focused);
        Assert.Equal(ButtonState.Focused, newGame.State);
        Press("Submit");
        Assert.Equal(new[] { "New" }, clicks);
    }

    [Fact]
    public void AButtonThatTakesNoFocusIsClickedByPointersButNeverBySubmit()
    {
        var pause = UiBuilder.Button(canvas, "Pause", new Vector2(280f, 160f), clicks);
        pause.Focusable = false;
        host.Step();
        Assert.Null(host.Runtime.UI.Focused);

        Press("Submit");
        // Asking for the focus outright has no effect either, so the second Submit still finds
        // nothing to click.
        pause.Focus();
        Press("Submit");
        Assert.Empty(clicks);

        // The point is inside the button, which spans 280 to 320 by 160 to 176. The click goes
        // through without giving it the focus.
        Tap(new Vector2(290f, 165f));
        Assert.Equal(new[] { "Pause" }, clicks);
        Assert.Null(host.Runtime.UI.Focused);
    }

    [Fact]
    public void ArrowsMoveTheFocusToTheNearestButtonThatWayAndHoldingMovesOnce()
    {
        var (newGame, cont, exit) = Menu();
        host.Step();
        // The y axis points up, so -1 moves from New at 100 to Continue at 80.
        Push("Vertical", -1f);
        Assert.Same(cont, host.Runtime.UI.Focused);
        host.Input.SetAxis("Vertical", -1f);
        host.Step(10);
        Assert.Same(exit, host.Runtime.UI.Focused);
        Push("Vertical", -1f);
        Assert.Same(exit, host.Runtime.UI.Focused);   // nothing further down
        // Two separate pushes climb two buttons, from Exit over Continue to New.
        Push("Vertical", 1f);
        Push("Vertical", 1f);
        Assert.Same(newGame, host.Runtime.UI.Focused);
        Press("Submit");
        Assert.Equal(new[] { "New" }, clicks);
    }

    [Fact]
    public void AMoveOfTheFocusIsReportedForTheFrameItHappensOnlyWhenTheFocusChanged()
    {
        var (newGame, _, _) = Menu();
        var moves = new List<string>();
        var listener = new SceneObject("Listener");
        // The callback swaps the component's own list for the test's, so that the moves can be
        // read here.
        listener.AddComponent<MoveListener>(l => l.moves = moves);
        host.Step();
        Assert.Empty(moves);   // the first button takes the focus unasked: no move

        Push("Vertical", -1f);
        Assert.Equal(new[] { "Continue" }, moves);
        Push("Vertical", 1f);
        Push("Vertical", 1f);   // nothing further up
        Assert.Equal(new[] { "Continue", "New" }, moves);

        // The mouse starts over no button, then moves onto Continue, which is reported once. The
        // third position is still within Continue and adds nothing.
        host.Input.SetPointer(Pointer.MouseId, new Vector2(10f, 10f), pressed: false);
        host.Step();
        host.Input.SetPointer(Pointer.MouseId, new Vector2(150f, 85f), pressed: false);
        host.Step();
        host.Input.SetPointer(Pointer.MouseId, new Vector2(152f, 86f), pressed: false);
        host.Step();
        Assert.Equal(new[] { "Continue", "New", "Continue" }, moves);

        host.Runtime.UI.Focus(newGame);   // given by code: no move
        host.Step();
        Assert.Same(newGame, host.Runtime.UI.Focused);
        Assert.Equal(3, moves.Count);
        // Focus given by code changes Focused but leaves FocusMovedTo null.
        Assert.Null(host.Runtime.UI.FocusMovedTo);
    }

    /// <summary>
    /// Reads FocusMovedTo in its Update and notes the button's name. A value that outlived its
    /// frame would be noted twice, which is what the exact lists in the test rule out.
    /// </summary>
    private sealed class MoveListener : Component
    {
        public List<string> moves = new();

        protected override void Update()
        {
            if (Runtime.Current.UI.FocusMovedTo is { } to) moves.Add(to.GameObject.Name);
        }
    }

    [Fact]
    public void SidewaysTheButtonInLineBeatsACloserOneOffToTheSide()
    {
        var left = UiBuilder.Button(canvas, "Left", new Vector2(20f, 80f), clicks);
        // From Left this button is 50 across and 40 up, about 64 away, while InLine is 110 away at
        // the same height. Plain distance would choose this one.
        UiBuilder.Button(canvas, "Diagonal", new Vector2(70f, 120f), clicks);
        var inLine = UiBuilder.Button(canvas, "InLine", new Vector2(130f, 80f), clicks);
        host.Step();
        left.Focus();
        Push("Horizontal", 1f);
        Assert.Same(inLine, host.Runtime.UI.Focused);
    }

    [Fact]
    public void ANamedNeighbourWinsOverTheNearestOne()
    {
        var (newGame, _, exit) = Menu();
        // Continue is only 20 below New and Exit 40, so nearest-button search would stop at
        // Continue.
        newGame.NavigateDown = exit;
        host.Step();
        Push("Vertical", -1f);
        Assert.Same(exit, host.Runtime.UI.Focused);
    }

    [Fact]
    public void ButtonsThatCannotBeUsedAreSkippedAndLoseTheFocus()
    {
        var (newGame, cont, exit) = Menu();
        // An inactive object is passed over: the push down from New lands on Exit.
        cont.GameObject.SetActive(false);
        host.Step();
        Push("Vertical", -1f);
        Assert.Same(exit, host.Runtime.UI.Focused);

        // Disabling the focused button takes effect in the next frame, when the focus falls back
        // to New.
        exit.Interactable = false;
        host.Step();
        Assert.Same(newGame, host.Runtime.UI.Focused);
        Assert.Equal(ButtonState.Disabled, exit.State);
        // A direct call to Click is refused as well while the button is not interactable.
        exit.Click();
        Assert.Empty(clicks);
    }

    [Fact]
    public void AGroupThatIsNotInteractableDisablesTheButtonsUnderIt()
    {
        // The dialog covers the whole 320x180 screen with its corner at zero, so positions inside
        // it equal screen positions.
        var dialog = UiBuilder.Box(canvas, "Dialog", Vector2.Zero, Vector2.Zero, new Vector2(320f, 180f), Vector2.Zero);
        var group = dialog.AddComponent<CanvasGroup>();
        var yes = UiBuilder.Button(dialog, "Yes", new Vector2(100f, 50f), clicks);
        group.Interactable = false;
        host.Step();
        Assert.Null(host.Runtime.UI.Focused);
        // The point is inside Yes, which spans 100 to 140 by 50 to 66, so it is the group that
        // stops the tap.
        Tap(new Vector2(110f, 55f));
        Press("Submit");
        Assert.Empty(clicks);

        group.Interactable = true;
        // No frame is stepped in between; the one inside Tap sees the group enabled again, clicks
        // Yes and gives it the focus.
        Tap(new Vector2(110f, 55f));
        Assert.Equal(new[] { "Yes" }, clicks);
        Assert.Same(yes, host.Runtime.UI.Focused);
    }

    /// <summary>
    /// Buttons span x from 140 to 180, so 179 is still inside and 200 is beside them. Null means
    /// that no click is expected.
    /// </summary>
    [Theory]
    [InlineData(145f, 105f, "New")]
    [InlineData(179f, 84f, "Continue")]
    [InlineData(140f, 60f, "Exit")]      // the corner belongs to the button
    [InlineData(200f, 84f, null)]
    public void AMouseClickReachesTheButtonUnderIt(float x, float y, string? clicked)
    {
        Menu();
        host.Step();
        host.Input.SetPointer(Pointer.MouseId, new Vector2(x, y), pressed: true);
        host.Step();
        // Pressing alone clicks nothing; the click comes with the release.
        Assert.Empty(clicks);
        host.Input.SetPointer(Pointer.MouseId, new Vector2(x, y), pressed: false);
        host.Step();
        Assert.Equal(clicked is null ? Array.Empty<string>() : new[] { clicked }, clicks);
    }

    [Fact]
    public void PressingOnOneButtonAndLettingGoOnAnotherClicksNeither()
    {
        var (newGame, _, _) = Menu();
        host.Input.SetPointer(Pointer.MouseId, new Vector2(150f, 105f), pressed: true);
        host.Step();
        Assert.Equal(ButtonState.Pressed, newGame.State);
        // The release happens over Continue, which spans y from 80 to 96, while the press was on
        // New. A click needs both on the same button.
        host.Input.SetPointer(Pointer.MouseId, new Vector2(150f, 85f), pressed: false);
        host.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void TheFrontMostThingUnderThePointerTakesTheClick()
    {
        // Overlapping buttons: the later sibling is drawn over the earlier one.
        UiBuilder.Button(canvas, "Under", new Vector2(100f, 100f), clicks);
        // Under spans x from 100 to 140 and Over from 120 to 160, so both hold the tap at 130.
        UiBuilder.Button(canvas, "Over", new Vector2(120f, 100f), clicks);
        // A canvas on a higher sorting layer covers the left of the screen with a picture that blocks pointers.
        var loading = UiBuilder.Canvas("Loading", "LoadingScreen");
        UiBuilder.Box(loading, "Cover", Vector2.Zero, Vector2.Zero, new Vector2(110f, 180f), Vector2.Zero).AddComponent<Image>();
        var label = UiBuilder.Box(loading, "Label", Vector2.Zero, new Vector2(125f, 100f), new Vector2(10f, 10f), Vector2.Zero);
        label.AddComponent<Text>().Content = "lets pointers through";
        host.Step();

        // The cover reaches to x = 110 and swallows this tap. The next one, at 130, passes through
        // the label, since text does not block pointers, and hits Over.
        Tap(new Vector2(105f, 105f));
        Tap(new Vector2(130f, 105f));
        Assert.Equal(new[] { "Over" }, clicks);

        // With its group no longer blocking, the cover is still drawn on top, but the tap at 105
        // now reaches Under.
        loading.GetComponentInChildren<Image>()!.GameObject.AddComponent<CanvasGroup>().BlocksPointers = false;
        Tap(new Vector2(105f, 105f));
        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    [Fact]
    public void AMouseRestingOverAButtonAtLaunchTakesNoFocus()
    {
        var (newGame, _, exit) = Menu();
        // The mouse is inside Exit, which spans y from 60 to 76, but it has not moved there. The
        // first button therefore gets the focus as usual.
        host.Input.SetPointer(Pointer.MouseId, new Vector2(150f, 65f), pressed: false);
        host.Step(3);
        Assert.Same(newGame, host.Runtime.UI.Focused);

        Push("Vertical", -1f);
        // The resting mouse doesn't pull the focus back between pushes, so two of them walk from
        // New to Exit.
        Push("Vertical", -1f);
        Assert.Same(exit, host.Runtime.UI.Focused);
    }

    [Fact]
    public void TheMouseFocusesWhatItMovesOntoOnceSoTheArrowsCanStillMoveOn()
    {
        var (_, cont, exit) = Menu();
        // The mouse needs a first position off the buttons, so that the next one counts as moving
        // onto Continue.
        host.Input.SetPointer(Pointer.MouseId, new Vector2(10f, 10f), pressed: false);
        host.Step();
        host.Input.SetPointer(Pointer.MouseId, new Vector2(150f, 85f), pressed: false);
        host.Step();
        Assert.Same(cont, host.Runtime.UI.Focused);
        // The mouse still rests on Continue while the arrow takes the focus away from it.
        Push("Vertical", -1f);
        Assert.Same(exit, host.Runtime.UI.Focused);

        // Moving within the same button takes nothing back.
        host.Input.SetPointer(Pointer.MouseId, new Vector2(152f, 86f), pressed: false);
        host.Step();
        Assert.Same(exit, host.Runtime.UI.Focused);
    }

    /// <summary>
    /// Counts its calls, so a test can tell which handler was reached and how often.
    /// </summary>
    private sealed class CloseOnCancel : Component, ICancelHandler
    {
        public int cancels;
        public void OnCancel() => cancels++;
    }

    [Fact]
    public void CancelGoesToTheNearestHandlerAboveTheFocusedButton()
    {
        var outer = canvas.AddComponent<CloseOnCancel>();
        var dialog = UiBuilder.Box(canvas, "Dialog", Vector2.Zero, Vector2.Zero, new Vector2(320f, 180f), Vector2.Zero);
        var inner = dialog.AddComponent<CloseOnCancel>();
        var no = UiBuilder.Button(dialog, "No", new Vector2(100f, 50f), clicks);
        host.Step();
        no.Focus();
        Press("Cancel");
        // Both handlers are ancestors of the button. The closer one takes the cancel and it goes
        // no further up.
        Assert.Equal((1, 0), (inner.cancels, outer.cancels));
    }

    [Fact]
    public void AFailingClickHandlerIsLoggedAndTheOthersStillRun()
    {
        var (newGame, _, _) = Menu();
        // Invoking a multicast delegate in one go would stop at this exception, so reaching the
        // handler after it requires each one to be called separately. Click runs them at once,
        // without a frame.
        newGame.Clicked += () => throw new InvalidOperationException("boom");
        newGame.Clicked += () => clicks.Add("after");
        newGame.Click();
        Assert.Equal(new[] { "New", "after" }, clicks);
        Assert.Contains(host.Log.Errors, e => e.Contains("InvalidOperationException") && e.Contains("boom"));
    }
}
