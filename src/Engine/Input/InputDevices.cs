namespace Nightspire.Engine.Input;

/// <summary>
/// The raw keyboard and gamepad as a host last saw them. <see cref="InputBindings"/> reads it once per frame
/// and turns it into named buttons and axes.
/// </summary>
public sealed class InputDevices
{
    private readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>Keys down at the last poll.</summary>
    public HashSet<Key> HeldKeys { get; } = new();

    /// <summary>Keys that went down since the last frame, even if already released: taps shorter than a frame count.</summary>
    public HashSet<Key> PressedKeys { get; } = new();

    public HashSet<GamepadButton> HeldButtons { get; } = new();

    public float GetAxis(GamepadAxis axis) => axes[(int)axis];

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = System.Math.Clamp(value, -1f, 1f);

    /// <summary>Forgets the gamepad, as when it is unplugged.</summary>
    public void ClearGamepad()
    {
        HeldButtons.Clear();
        Array.Clear(axes);
    }
}
