namespace Nightspire.Engine.UI;

/// <summary>The look a button shows.</summary>
public enum ButtonState
{
    Normal,
    Focused,
    Pressed,
    Disabled,
}
