using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Input;

/// <summary>
/// The on-screen controls package: a directional pad "DPad" and the buttons "Jump", "Attack" and "PowerUp",
/// read by name. Several controls may share a name (one overlay per screen, say); they then count together.
/// With no control of a name in the loaded scenes, or under a group that is not interactable, it reads as released.
/// </summary>
public static class OnScreenControls
{
    public const string DPad = "DPad";
    public const string Jump = "Jump";
    public const string Attack = "Attack";
    public const string PowerUp = "PowerUp";

    public static readonly IReadOnlyList<string> PadNames = new[] { DPad };
    public static readonly IReadOnlyList<string> ButtonNames = new[] { Jump, Attack, PowerUp };

    /// <summary>Whether any on-screen control is active in the loaded scenes.</summary>
    public static bool Exist => Find.First<OnScreenControl>() is not null;

    /// <summary>The pad's value; the strongest when several pads share the name.</summary>
    public static Vector2 GetPad(string name)
    {
        Require(PadNames, name, "pad");
        var value = Vector2.Zero;
        var pads = Runtime.Current.Index.OfType(typeof(OnScreenPad));
        for (int i = 0; i < pads.Count; i++)
            if (pads[i] is OnScreenPad pad && IsLive(pad) && pad.ControlName == name && pad.Value.LengthSquared() > value.LengthSquared())
                value = pad.Value;
        return value;
    }

    public static bool GetButton(string name) => AnyButton(name, static b => b.IsHeld);

    public static bool GetButtonDown(string name) => AnyButton(name, static b => b.WentDown);

    private static bool AnyButton(string name, Func<OnScreenButton, bool> test)
    {
        Require(ButtonNames, name, "button");
        var buttons = Runtime.Current.Index.OfType(typeof(OnScreenButton));
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i] is OnScreenButton button && IsLive(button) && button.ControlName == name && test(button)) return true;
        return false;
    }

    private static bool IsLive(Component control) =>
        control.IsActiveAndEnabled && !control.IsPendingDestroy && UiLayout.InteractableInTree(control.GameObject);

    private static void Require(IReadOnlyList<string> names, string name, string kind)
    {
        if (!names.Contains(name))
            throw new ArgumentException($"'{name}' is not an on-screen {kind} (one of {string.Join(", ", names)})", nameof(name));
    }
}
