using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;

namespace Nightspire.Engine.UI;

/// <summary>
/// The UI's share of each frame's input phase: pointers press and click buttons and work the on-screen controls,
/// the mouse focuses what it hovers, "Horizontal" and "Vertical" move the focus between buttons, "Submit" clicks the
/// focused button and "Cancel" goes to the nearest <see cref="ICancelHandler"/> above it. While no button has the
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
        var input = runtime.Input;
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++) HandlePointer(pointers[i]);
        var controls = runtime.Index.OfType(typeof(OnScreenControl));
        for (int i = 0; i < controls.Count; i++) ((OnScreenControl)controls[i]).Refresh(pointers);

        if (Focused is null) focused = FirstButton();
        Navigate(ref heldVertical, input.GetAxis("Vertical"), Vector2.UnitY, b => b.NavigateUp, b => b.NavigateDown);
        Navigate(ref heldHorizontal, input.GetAxis("Horizontal"), Vector2.UnitX, b => b.NavigateRight, b => b.NavigateLeft);
        if (input.GetButtonDown("Submit")) Focused?.Click();
        if (input.GetButtonDown("Cancel") && Focused?.GetComponentInParent<ICancelHandler>() is { } cancel)
            UiCallback.Run(Focused, "cancel handler", cancel.OnCancel);
    }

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
            // Hovering takes the focus once, on arrival, so the keyboard can still move it away.
            var over = ButtonOf(hit);
            if (over != hovered && over is { Focusable: true }) focused = over;
            hovered = over;
        }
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

    private void Navigate(ref int held, float axis, Vector2 positive, Func<Button, Button?> forward, Func<Button, Button?> back)
    {
        int direction = axis >= NavigationThreshold ? 1 : axis <= -NavigationThreshold ? -1 : 0;
        bool pushed = direction != 0 && direction != held;
        held = direction;
        if (!pushed || Focused is not { } from) return;
        var explicitTarget = direction > 0 ? forward(from) : back(from);
        var target = explicitTarget is not null && Focusable(explicitTarget) ? explicitTarget : Nearest(from, positive * direction);
        if (target is not null) focused = target;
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
