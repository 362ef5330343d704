using Nightspire.Engine.Input;

namespace Nightspire.Engine.UI;

/// <summary>
/// The keys and gamepad buttons every menu accepts whatever the game's bindings say, so that rebinding a
/// direction or a button never leaves the player unable to move through a menu.
/// </summary>
public static class MenuKeys
{
    /// <summary>A key and a gamepad button that mean the same in a menu.</summary>
    public readonly record struct Set(Key Key, GamepadButton Button);

    public static readonly Set Up = new(Key.Up, GamepadButton.DPadUp);
    public static readonly Set Down = new(Key.Down, GamepadButton.DPadDown);
    public static readonly Set Left = new(Key.Left, GamepadButton.DPadLeft);
    public static readonly Set Right = new(Key.Right, GamepadButton.DPadRight);
    public static readonly Set Submit = new(Key.Enter, GamepadButton.A);
    public static readonly Set Cancel = new(Key.Escape, GamepadButton.B);

    private static readonly Set[] All = [Up, Down, Left, Right, Submit, Cancel];

    public static bool AnyWentDown(InputState input)
    {
        foreach (var set in All)
            if (WentDown(input, set)) return true;
        return false;
    }

    public static bool WentDown(InputState input, Set set) =>
        Contains(input.KeysDown, set.Key) || Contains(input.GamepadButtonsDown, set.Button);

    private static bool Contains<T>(IReadOnlyList<T> list, T item) where T : struct, Enum
    {
        for (int i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i], item)) return true;
        return false;
    }
}
