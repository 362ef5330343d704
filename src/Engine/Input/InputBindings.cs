using Nightspire.Engine.Content;

namespace Nightspire.Engine.Input;

/// <summary>
/// Which keys, gamepad buttons and sticks drive each named button and axis, read from content/config/input.json.
/// Each frame <see cref="Feed"/> passes the devices' changes on to the <see cref="InputState"/>; it writes a
/// button or axis only when the devices change it, so scripted input fed to the same state is not overwritten.
/// </summary>
public sealed class InputBindings
{
    public const string ConfigPath = "config/input.json";

    private readonly Dictionary<string, bool> heldBefore = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axisBefore = new(StringComparer.Ordinal);
    private readonly HashSet<GamepadButton> gamepadBefore = new();

    public InputBindings(IReadOnlyList<ButtonBinding> buttons, IReadOnlyList<AxisBinding> axes, float deadZone)
    {
        if (deadZone is < 0f or >= 1f) throw new ArgumentOutOfRangeException(nameof(deadZone), deadZone, "the dead zone lies in 0..1");
        Buttons = buttons;
        Axes = axes;
        DeadZone = deadZone;
    }

    public IReadOnlyList<ButtonBinding> Buttons { get; }

    public IReadOnlyList<AxisBinding> Axes { get; }

    /// <summary>Stick deflections below this read as 0; above it the stick's range is stretched back to 0..1.</summary>
    public float DeadZone { get; }

    /// <summary>Reads content/config/input.json; every button and axis <paramref name="input"/> defines must be bound.</summary>
    public static InputBindings Load(AssetStore assets, InputState input) =>
        InputBindingsReader.Read(File.ReadAllText(assets.RequireFile(ConfigPath)), "content/" + ConfigPath, input);

    public static InputBindings Parse(string json, string source, InputState input) => InputBindingsReader.Read(json, source, input);

    public void Feed(InputDevices devices, InputState input)
    {
        foreach (var key in devices.PressedKeys) input.LatchKey(key);
        foreach (var button in devices.HeldButtons)
            if (!gamepadBefore.Contains(button)) input.LatchGamepadButton(button);
        foreach (var binding in Buttons)
        {
            bool held = AnyHeld(binding.Keys, devices) || AnyHeld(binding.Gamepad, devices);
            if (AnyPressed(binding.Keys, devices) || AnyPressed(binding.Gamepad, devices)) input.LatchPress(binding.Name);
            if (heldBefore.GetValueOrDefault(binding.Name) == held) continue;
            heldBefore[binding.Name] = held;
            input.SetButton(binding.Name, held);
        }
        foreach (var binding in Axes)
        {
            float value = Strongest(Direction(AnyHeld(binding.NegativeKeys, devices), AnyHeld(binding.PositiveKeys, devices)),
                Direction(AnyHeld(binding.NegativeGamepad, devices), AnyHeld(binding.PositiveGamepad, devices)));
            foreach (var axis in binding.GamepadAxes) value = Strongest(value, ApplyDeadZone(devices.GetAxis(axis)));
            if (axisBefore.GetValueOrDefault(binding.Name) == value) continue;
            axisBefore[binding.Name] = value;
            input.SetAxis(binding.Name, value);
        }
        devices.PressedKeys.Clear();
        gamepadBefore.Clear();
        gamepadBefore.UnionWith(devices.HeldButtons);
    }

    /// <summary>The same bindings with <paramref name="binding"/> in place of the button of its name.</summary>
    public InputBindings With(ButtonBinding binding) =>
        new(Buttons.Select(b => b.Name == binding.Name ? binding : b).ToArray(), Axes, DeadZone);

    /// <summary>The same bindings with <paramref name="binding"/> in place of the axis of its name.</summary>
    public InputBindings With(AxisBinding binding) =>
        new(Buttons, Axes.Select(a => a.Name == binding.Name ? binding : a).ToArray(), DeadZone);

    public ButtonBinding Button(string name) =>
        Buttons.FirstOrDefault(b => b.Name == name) ?? throw new ArgumentException($"no binding for the button '{name}'", nameof(name));

    public AxisBinding Axis(string name) =>
        Axes.FirstOrDefault(a => a.Name == name) ?? throw new ArgumentException($"no binding for the axis '{name}'", nameof(name));

    /// <summary>
    /// The buttons and axes of <paramref name="input"/> that nothing drives: a button without a key or gamepad button, an
    /// axis without a stick that cannot be pushed both ways.
    /// </summary>
    public IEnumerable<string> Unbound(InputState input)
    {
        foreach (string name in input.ButtonNames)
            if (Buttons.FirstOrDefault(b => b.Name == name) is not { } button || button.Keys.Count + button.Gamepad.Count == 0)
                yield return name;
        foreach (string name in input.AxisNames)
            if (Axes.FirstOrDefault(a => a.Name == name) is not { } axis
                || axis.GamepadAxes.Count == 0 && (axis.NegativeKeys.Count + axis.NegativeGamepad.Count == 0 || axis.PositiveKeys.Count + axis.PositiveGamepad.Count == 0))
                yield return name;
    }

    /// <summary>The bindings in the format of the bindings file, which <see cref="Parse"/> reads back.</summary>
    public string ToJson() => InputBindingsWriter.Write(this);

    /// <summary>Forgets what the devices last said, so the next feed passes on their whole state (after the input was released).</summary>
    public void Reset()
    {
        heldBefore.Clear();
        axisBefore.Clear();
        gamepadBefore.Clear();
    }

    private float ApplyDeadZone(float value)
    {
        float size = MathF.Abs(value);
        return size < DeadZone ? 0f : MathF.Sign(value) * MathF.Min(1f, (size - DeadZone) / (1f - DeadZone));
    }

    private static float Direction(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static bool AnyHeld(IReadOnlyList<Key> keys, InputDevices devices)
    {
        foreach (var key in keys) if (devices.HeldKeys.Contains(key)) return true;
        return false;
    }

    private static bool AnyPressed(IReadOnlyList<Key> keys, InputDevices devices)
    {
        foreach (var key in keys) if (devices.PressedKeys.Contains(key)) return true;
        return false;
    }

    private static bool AnyHeld(IReadOnlyList<GamepadButton> buttons, InputDevices devices)
    {
        foreach (var button in buttons) if (devices.HeldButtons.Contains(button)) return true;
        return false;
    }

    private bool AnyPressed(IReadOnlyList<GamepadButton> buttons, InputDevices devices)
    {
        foreach (var button in buttons) if (devices.HeldButtons.Contains(button) && !gamepadBefore.Contains(button)) return true;
        return false;
    }
}
