using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;

namespace Nightspire.Engine.UI;

/// <summary>
/// The UI's share of each frame's input phase: pointers press and click buttons and work the on-screen controls,
/// the mouse focuses what it moves onto, "Horizontal" and "Vertical" move the focus between buttons, "Submit" clicks the
/// focused button and "Cancel" goes to the nearest <see cref="ICancelHandler"/> above it. The <see cref="MenuKeys"/>
/// do the same whatever the game's bindings are. While no button has the
/// focus, the first usable button of the front-most canvas that has one takes it, so the keyboard always has a target.
/// </summary>
public sealed class UiSystem
{
    private const float NavigationThreshold = 0.5f;

    private readonly Runtime runtime;
    private readonly List<UiElement> elements = new();
    private readonly List<Canvas> canvases = new();
    private readonly Dictionary<int, Button> pressedBy = new();
    private Button? hovered;
    private Vector2? lastMousePosition;
    private bool consumed;
    private int heldHorizontal, heldVertical;
    private Button? focused;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The button that "Submit" clicks; null when none is usable.</summary>
    public Button? Focused => focused is not null && Focusable(focused) ? focused : null;

    /// <summary>Gives the focus to a usable button that takes it; null clears it.</summary>
    public void Focus(Button? button)
    {
        if (button is null || Focusable(button)) focused = button;
    }

    /// <summary>Lays out every canvas as it stands now, back to front: what the backend draws.</summary>
    public void Collect(List<UiElement> into) => UiLayout.Collect(runtime, canvases, into);

    /// <summary>The front-most laid-out element that stops pointers at a virtual-screen point, as of this frame's input phase.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
            if (elements[i].CatchesPointers && elements[i].Rect.Contains(point)) return elements[i];
        return null;
    }

    internal bool IsPressed(Button button) => pressedBy.ContainsValue(button);

    internal void ProcessInput()
    {
        UiLayout.Collect(runtime, canvases, elements);
        FocusMovedTo = null;
        var input = runtime.Input;
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++) HandlePointer(pointers[i]);
        var controls = runtime.Index.OfType(typeof(OnScreenControl));
        for (int i = 0; i < controls.Count; i++) ((OnScreenControl)controls[i]).Refresh(pointers);

        if (Focused is null) focused = FirstButton();
        // A menu key means what it means in menus even when the game has bound it to something else, so in a frame
        // with one the game's axes and buttons do not count.
        bool menuKey = MenuKeys.AnyWentDown(input);
        VerticalPush = Pushed(ref heldVertical, input.GetAxis("Vertical"), menuKey, input, MenuKeys.Up, MenuKeys.Down);
        HorizontalPush = Pushed(ref heldHorizontal, input.GetAxis("Horizontal"), menuKey, input, MenuKeys.Right, MenuKeys.Left);
        SubmitPressed = menuKey ? MenuKeys.WentDown(input, MenuKeys.Submit) : input.GetButtonDown("Submit");
        CancelPressed = menuKey ? MenuKeys.WentDown(input, MenuKeys.Cancel) : input.GetButtonDown("Cancel");
        if (consumed)
        {
            // Nothing the binder took acts here; the menus listen again once everything is let go.
            consumed = heldVertical != 0 || heldHorizontal != 0 || input.GetButton("Submit") || input.GetButton("Cancel");
            VerticalPush = HorizontalPush = 0;
            SubmitPressed = CancelPressed = false;
        }
        Navigate(VerticalPush, Vector2.UnitY, b => b.NavigateUp, b => b.NavigateDown);
        Navigate(HorizontalPush, Vector2.UnitX, b => b.NavigateRight, b => b.NavigateLeft);
        if (SubmitPressed) Focused?.Click();
        if (CancelPressed && Focused?.GetComponentInParent<ICancelHandler>() is { } cancel)
            UiCallback.Run(Focused, "cancel handler", cancel.OnCancel);
    }

    /// <summary>Up (1) or down (-1) pushed this frame: the "Vertical" axis, the arrow keys or the d-pad.</summary>
    public int VerticalPush { get; private set; }

    /// <summary>Right (1) or left (-1) pushed this frame: the "Horizontal" axis, the arrow keys or the d-pad.</summary>
    public int HorizontalPush { get; private set; }

    /// <summary>
    /// The button the arrows, the d-pad or the mouse moved the focus onto this frame (what a menu's move sound
    /// answers); null when the focus stayed or was given by code or a click.
    /// </summary>
    public Button? FocusMovedTo { get; private set; }

    /// <summary>"Submit", Enter or the gamepad's A went down this frame.</summary>
    public bool SubmitPressed { get; private set; }

    /// <summary>"Cancel", Esc or the gamepad's B went down this frame.</summary>
    public bool CancelPressed { get; private set; }

    /// <summary>
    /// The presses of this frame belonged to someone else (a screen that binds the key pressed): the menus ignore
    /// them, and whatever stays held, until every direction and button is let go.
    /// </summary>
    public void ConsumePresses() => consumed = true;

    private void HandlePointer(Pointer pointer)
    {
        var hit = HitTest(pointer.Position);
        if (pointer.WentDown)
        {
            if (hit?.Object.GetComponentInParent<OnScreenControl>() is { } control) control.Press(pointer);
            else if (ButtonOf(hit) is { } button)
            {
                pressedBy[pointer.Id] = button;
                if (button.Focusable) focused = button;
            }
        }
        if (pointer.WentUp && pressedBy.Remove(pointer.Id, out var pressed) && ButtonOf(hit) == pressed) pressed.Click();
        if (pointer.IsMouse && !pointer.IsDown)
        {
            // Hovering takes the focus once, on arrival, so the keyboard can still move it away; and only when the
            // mouse moves, so a pointer resting over a button at launch or under a panel that opens takes nothing.
            if (lastMousePosition is { } last && last != pointer.Position)
            {
                var over = ButtonOf(hit);
                if (over != hovered && over is { Focusable: true }) MoveFocus(over);
                hovered = over;
            }
        }
        if (pointer.IsMouse) lastMousePosition = pointer.Position;
    }

    private static Button? ButtonOf(UiElement? hit) =>
        hit?.Object.GetComponentInParent<Button>() is { IsUsable: true } button ? button : null;

    private static bool Focusable(Button button) => button.IsUsable && button.Focusable;

    private Button? FirstButton()
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].Button is not { } candidate || !Focusable(candidate)) continue;
            var canvas = elements[i].Canvas;
            int first = i;
            while (first > 0 && elements[first - 1].Canvas == canvas) first--;
            for (int j = first; j <= i; j++)
                if (elements[j].Button is { } button && Focusable(button)) return button;
        }
        return null;
    }

    // An axis pushes when it leaves the centre or flips; a menu key pushes when it goes down. One push a frame.
    private static int Pushed(ref int held, float axis, bool menuKey, InputState input, MenuKeys.Set positive, MenuKeys.Set negative)
    {
        int direction = axis >= NavigationThreshold ? 1 : axis <= -NavigationThreshold ? -1 : 0;
        bool pushed = direction != 0 && direction != held;
        held = direction;
        if (menuKey) return MenuKeys.WentDown(input, positive) ? 1 : MenuKeys.WentDown(input, negative) ? -1 : 0;
        return pushed ? direction : 0;
    }

    private void Navigate(int direction, Vector2 positive, Func<Button, Button?> forward, Func<Button, Button?> back)
    {
        if (direction == 0 || Focused is not { } from) return;
        var explicitTarget = direction > 0 ? forward(from) : back(from);
        var target = explicitTarget is not null && Focusable(explicitTarget) ? explicitTarget : Nearest(from, positive * direction);
        if (target is not null) MoveFocus(target);
    }

    private void MoveFocus(Button to)
    {
        if (to != Focused) FocusMovedTo = to;
        focused = to;
    }

    /// <summary>The usable button on the same canvas that lies most nearly in the direction, weighing sideways distance double.</summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        int at = elements.FindIndex(e => e.Button == from);
        if (at < 0) return null;
        var start = elements[at].Rect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var e in elements)
        {
            if (e.Canvas != elements[at].Canvas || e.Button is not { } candidate || !Focusable(candidate) || candidate == from) continue;
            var offset = e.Rect.Center - start;
            float along = Vector2.Dot(offset, direction);
            if (along <= 0f) continue;
            float score = along + 2f * MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best;
    }
}
