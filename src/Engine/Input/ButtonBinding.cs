namespace Nightspire.Engine.Input;

/// <summary>The keys and gamepad buttons that hold a named button.</summary>
public sealed record ButtonBinding(string Name, IReadOnlyList<Key> Keys, IReadOnlyList<GamepadButton> Gamepad);
