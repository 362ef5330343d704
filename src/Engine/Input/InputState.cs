using System.Numerics;

namespace Nightspire.Engine.Input;

/// <summary>
/// Named buttons and axes for one frame. Hosts feed raw state between frames; the engine turns it
/// into went-down, held and released at the start of each frame. Presses latched with
/// <see cref="LatchPress"/> count as went-down even when released before the frame begins. Pointers
/// (mouse and touches) are kept the same way, by id.
/// </summary>
public sealed class InputState
{
    public static readonly string[] DefaultButtons = { "Jump", "Attack", "PowerUp", "Pause", "Submit", "Cancel" };
    public static readonly string[] DefaultAxes = { "Horizontal", "Vertical" };

    private readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<int, RawPointer> rawPointers = new();
    private readonly List<Pointer> pointers = new();
    private readonly List<Key> keysLatched = new(), keysDown = new();
    private readonly List<GamepadButton> gamepadLatched = new(), gamepadDown = new();

    public InputState()
    {
        foreach (var name in DefaultButtons) DefineButton(name);
        foreach (var name in DefaultAxes) DefineAxis(name);
    }

    public void DefineButton(string name) => buttons.TryAdd(name, new Button());

    public void DefineAxis(string name) => axes.TryAdd(name, 0f);

    public IEnumerable<string> ButtonNames => buttons.Keys;

    public IEnumerable<string> AxisNames => axes.Keys;

    public bool IsButton(string name) => buttons.ContainsKey(name);

    public bool IsAxis(string name) => axes.ContainsKey(name);

    // --- Feeding (hosts, scripted input, tests) ---

    /// <summary>Sets whether the button is physically held now.</summary>
    public void SetButton(string name, bool held)
    {
        var button = ButtonNamed(name);
        if (held && !button.Raw) button.LatchedDown = true;
        if (!held && button.Raw) button.LatchedUp = true;
        button.Raw = held;
    }

    /// <summary>Records a press that must count as went-down this frame even if it is already released.</summary>
    public void LatchPress(string name) => ButtonNamed(name).LatchedDown = true;

    /// <summary>Records a raw key press, for screens that ask the player to press the key they want.</summary>
    public void LatchKey(Key key) => keysLatched.Add(key);

    /// <summary>Records a raw gamepad button press, for screens that ask the player to press the button they want.</summary>
    public void LatchGamepadButton(GamepadButton button) => gamepadLatched.Add(button);

    public void SetAxis(string name, float value)
    {
        if (!axes.ContainsKey(name)) throw new ArgumentException($"Input axis '{name}' is not defined", nameof(name));
        axes[name] = System.Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Moves a pointer, and presses or releases it. A press and release between two frames still counts.</summary>
    public void SetPointer(int id, Vector2 position, bool pressed)
    {
        if (!rawPointers.TryGetValue(id, out var pointer)) rawPointers[id] = pointer = new RawPointer();
        if (pressed && !pointer.Raw) pointer.LatchedDown = true;
        if (!pressed && pointer.Raw) pointer.LatchedUp = true;
        pointer.Raw = pressed;
        pointer.Position = position;
        pointer.Removed = false;
    }

    /// <summary>Ends a pointer (a finger lifted): it is released, reported once more, then gone.</summary>
    public void RemovePointer(int id)
    {
        if (!rawPointers.TryGetValue(id, out var pointer)) return;
        SetPointer(id, pointer.Position, false);
        pointer.Removed = true;
    }

    /// <summary>Releases every button and pointer and centres every axis, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        foreach (var button in buttons.Values) if (button.Raw) { button.Raw = false; button.LatchedUp = true; }
        foreach (var name in axes.Keys.ToArray()) axes[name] = 0f;
        foreach (var (id, pointer) in rawPointers) SetPointer(id, pointer.Position, false);
    }

    internal void BeginFrame()
    {
        foreach (var button in buttons.Values)
        {
            button.Down = button.LatchedDown;
            button.Up = button.LatchedUp && !button.Raw;
            button.Held = button.Raw;
            button.LatchedDown = false;
            button.LatchedUp = false;
        }
        Swap(keysLatched, keysDown);
        Swap(gamepadLatched, gamepadDown);
        pointers.Clear();
        foreach (var (id, raw) in rawPointers)
        {
            pointers.Add(new Pointer(id, raw.Position, raw.Raw, raw.LatchedDown, raw.LatchedUp && !raw.Raw));
            raw.LatchedDown = raw.LatchedUp = false;
        }
        foreach (var pointer in pointers)
            if (rawPointers[pointer.Id].Removed) rawPointers.Remove(pointer.Id);
    }

    // --- Reading (game code) ---

    public float GetAxis(string name) =>
        axes.TryGetValue(name, out var value) ? value : throw new ArgumentException($"Input axis '{name}' is not defined", nameof(name));

    public bool GetButton(string name) => ButtonNamed(name).Held;

    public bool GetButtonDown(string name) => ButtonNamed(name).Down;

    public bool GetButtonUp(string name) => ButtonNamed(name).Up;

    /// <summary>This frame's pointers.</summary>
    public IReadOnlyList<Pointer> Pointers => pointers;

    /// <summary>Keys that went down since the last frame, whatever they are bound to, in the order pressed.</summary>
    public IReadOnlyList<Key> KeysDown => keysDown;

    /// <summary>Gamepad buttons that went down since the last frame, whatever they are bound to.</summary>
    public IReadOnlyList<GamepadButton> GamepadButtonsDown => gamepadDown;

    private static void Swap<T>(List<T> latched, List<T> current)
    {
        current.Clear();
        current.AddRange(latched);
        latched.Clear();
    }

    private Button ButtonNamed(string name) =>
        buttons.TryGetValue(name, out var button) ? button : throw new ArgumentException($"Input button '{name}' is not defined", nameof(name));

    private sealed class Button
    {
        public bool Raw, LatchedDown, LatchedUp, Down, Held, Up;
    }

    private sealed class RawPointer
    {
        public Vector2 Position;
        public bool Raw, LatchedDown, LatchedUp, Removed;
    }
}
