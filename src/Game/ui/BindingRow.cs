/*
 * Links one controls-menu row to a binding slot, found by its action label, and writes that slot's
 * current inputs as short names. Show reads the bindings it is handed and changes none;
 * ShowWaiting overwrites both texts until Show is called again.
 */
using Nightspire.Engine.Input;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Game.UI;

/// <summary>A row of the controls menu: what it rebinds, and the keys and gamepad buttons it shows.</summary>
public sealed class BindingRow : Component
{
    public string action = "";
    public Text? keyText;
    public Text? padText;

    /// <summary>
    /// Looked up on each access; an action that matches no slot label, such as the default empty
    /// one, throws ArgumentException.
    /// </summary>
    public BindingSlot Slot => BindingSlot.Named(action);

    public Button? Button => GetComponent<Button>();

    public void Show(InputBindings bindings)
    {
        // Several keys are joined, so A and LeftShift read "A/SHIFT"; a slot left without keys
        // shows an empty text.
        if (keyText is not null) keyText.Content = string.Join("/", Slot.Keys(bindings).Select(KeyName));
        if (padText is not null) padText.Content = string.Join("/", Slot.Gamepad(bindings).Select(PadName));
    }

    public void ShowWaiting()
    {
        if (keyText is not null) keyText.Content = "...";
        if (padText is not null) padText.Content = "...";
    }

    /// <summary>
    /// Digits go by their distance from D0, so D7 reads "7" instead of "D7".
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(),
        Key.Backspace => "BKSP",
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.LeftControl or Key.RightControl => "CTRL",
        Key.LeftAlt or Key.RightAlt => "ALT",
        Key.Escape => "ESC",
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        GamepadButton.DPadUp => "D-UP",
        GamepadButton.DPadDown => "D-DOWN",
        GamepadButton.DPadLeft => "D-LEFT",
        GamepadButton.DPadRight => "D-RIGHT",
        _ => button.ToString().ToUpperInvariant(),
    };
}
