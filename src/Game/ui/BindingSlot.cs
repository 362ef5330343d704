using Nightspire.Engine.Input;

namespace Nightspire.Game.UI;

/// <summary>
/// One thing the player can rebind: a button ("Jump"), or one direction of an axis ("Left" is the negative
/// side of "Horizontal"). A key or gamepad button given to a slot leaves every other slot, so that one press
/// never does two things in play.
/// </summary>
public sealed record BindingSlot(string Label, string Input, int Direction)
{
    public static readonly IReadOnlyList<BindingSlot> All =
    [
        new("Left", "Horizontal", -1), new("Right", "Horizontal", 1), new("Up", "Vertical", 1), new("Down", "Vertical", -1),
        new("Jump", "Jump", 0), new("Attack", "Attack", 0), new("PowerUp", "PowerUp", 0), new("Pause", "Pause", 0),
    ];

    public static BindingSlot Named(string label) =>
        All.FirstOrDefault(slot => slot.Label == label)
        ?? throw new ArgumentException($"'{label}' is not a binding the player can change (one of {string.Join(", ", All.Select(s => s.Label))})", nameof(label));

    public IReadOnlyList<Key> Keys(InputBindings bindings) => Direction switch
    {
        0 => bindings.Button(Input).Keys,
        < 0 => bindings.Axis(Input).NegativeKeys,
        _ => bindings.Axis(Input).PositiveKeys,
    };

    public IReadOnlyList<GamepadButton> Gamepad(InputBindings bindings) => Direction switch
    {
        0 => bindings.Button(Input).Gamepad,
        < 0 => bindings.Axis(Input).NegativeGamepad,
        _ => bindings.Axis(Input).PositiveGamepad,
    };

    public InputBindings WithKey(InputBindings bindings, Key key)
    {
        foreach (var other in All)
            bindings = other.Set(bindings, other.Keys(bindings).Where(k => k != key).ToArray(), other.Gamepad(bindings));
        return Set(bindings, [key], Gamepad(bindings));
    }

    public InputBindings WithGamepad(InputBindings bindings, GamepadButton button)
    {
        foreach (var other in All)
            bindings = other.Set(bindings, other.Keys(bindings), other.Gamepad(bindings).Where(b => b != button).ToArray());
        return Set(bindings, Keys(bindings), [button]);
    }

    private InputBindings Set(InputBindings bindings, IReadOnlyList<Key> keys, IReadOnlyList<GamepadButton> gamepad)
    {
        if (Direction == 0)
            return bindings.With(bindings.Button(Input) with { Keys = keys, Gamepad = gamepad });
        var axis = bindings.Axis(Input);
        return bindings.With(Direction < 0
            ? axis with { NegativeKeys = keys, NegativeGamepad = gamepad }
            : axis with { PositiveKeys = keys, PositiveGamepad = gamepad });
    }
}
