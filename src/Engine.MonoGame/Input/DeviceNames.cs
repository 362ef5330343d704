using Microsoft.Xna.Framework.Input;
using Nightspire.Engine.Input;

namespace Nightspire.Engine.MonoGame.Input;

/// <summary>
/// The engine's key and gamepad names for MonoGame's. The names agree except Backspace (MonoGame's "Back");
/// a name MonoGame lacks fails when the table is first built, at start-up.
/// </summary>
internal static class DeviceNames
{
    public static readonly IReadOnlyDictionary<Keys, Key> Keys = Enum.GetValues<Key>()
        .ToDictionary(k => Enum.Parse<Keys>(k == Key.Backspace ? "Back" : k.ToString()), k => k);

    public static readonly IReadOnlyList<(Buttons Pad, GamepadButton Engine)> Buttons = Enum.GetValues<GamepadButton>()
        .Select(b => (Enum.Parse<Buttons>(b.ToString()), b)).ToArray();
}
