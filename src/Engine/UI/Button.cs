using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.UI;

/// <summary>
/// A clickable UI object: by mouse or touch (press and release on it), or by "Submit" (Enter, gamepad A) while it
/// has the focus. Its look tints the picture on its object and, where a sprite is given for it, swaps the
/// picture. The navigation neighbours, where set, say where
/// the arrows move the focus; where not, the nearest button that way is taken.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether the button takes the keyboard and gamepad focus. One that does not is clicked only by pointers: an
    /// on-screen button shown during play, which "Submit" must never reach.
    /// </summary>
    public bool Focusable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color FocusedColor { get; set; } = new(1f, 0.9f, 0.45f);

    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    public Sprite? FocusedSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public Button? NavigateUp { get; set; }
    public Button? NavigateDown { get; set; }
    public Button? NavigateLeft { get; set; }
    public Button? NavigateRight { get; set; }

    /// <summary>Raised on every click; a failing handler is logged as an error line and the others still run.</summary>
    public event Action? Clicked;

    /// <summary>Whether the button can take the focus and be clicked now: interactable itself and in its canvas groups.</summary>
    public bool IsUsable => IsActiveAndEnabled && Interactable && UiLayout.InteractableInTree(GameObject);

    public bool IsFocused => GameObject.Runtime.UI.Focused == this;

    public ButtonState State =>
        !IsUsable ? ButtonState.Disabled
        : GameObject.Runtime.UI.IsPressed(this) ? ButtonState.Pressed
        : IsFocused ? ButtonState.Focused
        : ButtonState.Normal;

    /// <summary>The colour the look multiplies the button's picture by.</summary>
    public Color Tint => State switch
    {
        ButtonState.Focused => FocusedColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>The picture the look shows in place of the image's own, if any.</summary>
    public Sprite? SpriteOverride => State switch
    {
        ButtonState.Focused => FocusedSprite,
        ButtonState.Pressed => PressedSprite,
        ButtonState.Disabled => DisabledSprite,
        _ => null,
    };

    /// <summary>Clicks the button as a player would; a button that is not usable ignores it.</summary>
    public void Click()
    {
        if (!IsUsable || Clicked is null) return;
        foreach (var handler in Clicked.GetInvocationList()) UiCallback.Run(this, "click handler", (Action)handler);
    }

    /// <summary>Gives this button the focus, if it takes it.</summary>
    public void Focus() => GameObject.Runtime.UI.Focus(this);
}
