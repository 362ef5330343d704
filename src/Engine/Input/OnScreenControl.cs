using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Input;

/// <summary>
/// A control of the on-screen controls package on a UI object: a pointer that goes down on its rectangle takes
/// it, and keeps it until that pointer lifts, even if it slides off. Game code reads it by its name through
/// <see cref="OnScreenControls"/>. Under a canvas group that is not interactable (a menu is open over it) it takes
/// no press and lets go of the one it had.
/// </summary>
public abstract class OnScreenControl : Component
{
    private int? pointerId;
    private bool pressedThisFrame;

    public string ControlName { get; set; } = "";

    /// <summary>The names a control of this kind may carry.</summary>
    protected abstract IReadOnlyList<string> Names { get; }

    protected internal override void Awake()
    {
        if (!Names.Contains(ControlName))
            throw new ArgumentException($"{GetType().Name} on '{GameObject.Name}': '{ControlName}' is not one of {string.Join(", ", Names)}");
    }

    internal void Press(Pointer pointer)
    {
        if (!UiLayout.InteractableInTree(GameObject)) return;
        pointerId = pointer.Id;
        pressedThisFrame = true;
    }

    internal void Refresh(IReadOnlyList<Pointer> pointers)
    {
        Pointer? held = null;
        if (pointerId is { } id && IsActiveAndEnabled && UiLayout.InteractableInTree(GameObject))
            for (int i = 0; i < pointers.Count; i++)
                if (pointers[i].Id == id && pointers[i].IsDown) held = pointers[i];
        // A tap that went down and up within one frame still counts as a press.
        Refresh(held, pressedThisFrame && IsActiveAndEnabled);
        pressedThisFrame = false;
        if (held is null) pointerId = null;
    }

    /// <param name="held">The pointer holding the control, or null when it is free.</param>
    /// <param name="wentDown">Whether a pointer took the control this frame.</param>
    protected abstract void Refresh(Pointer? held, bool wentDown);

    protected internal override void OnDisable()
    {
        pointerId = null;
        Refresh(null, false);
    }
}
