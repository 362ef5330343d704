namespace Nightspire.Engine.Input;

/// <summary>
/// What moves a named axis: keys and gamepad buttons pushing it to -1 or 1, and gamepad sticks. The strongest
/// input wins; opposite keys held together cancel out.
/// </summary>
public sealed record AxisBinding(
    string Name,
    IReadOnlyList<Key> NegativeKeys,
    IReadOnlyList<Key> PositiveKeys,
    IReadOnlyList<GamepadButton> NegativeGamepad,
    IReadOnlyList<GamepadButton> PositiveGamepad,
    IReadOnlyList<GamepadAxis> GamepadAxes);
