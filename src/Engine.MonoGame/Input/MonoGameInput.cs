using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.MonoGame.Rendering;
using Nightspire.Engine.Rendering;
using Pointer = Nightspire.Engine.Input.Pointer;

namespace Nightspire.Engine.MonoGame.Input;

/// <summary>
/// Reads the keyboard, the first gamepad, the mouse and touches before every engine frame and feeds them to the
/// runtime's input through the bindings. Key-down events from the window and mouse presses from SDL's queue are
/// latched, so a key or a click that goes down and up between two frames still counts; pointers are mapped into
/// the letterboxed virtual screen.
/// </summary>
public sealed class MonoGameInput
{
    private readonly Runtime runtime;
    private readonly InputDevices devices = new();
    // Keys the window reported down and not yet up: its repeats while a key is held are not new presses.
    private readonly HashSet<Keys> downByEvents = new();
    private readonly HashSet<int> touches = new();
    private readonly HashSet<int> touchesSeen = new();
    private readonly MouseClickLatch? clicks = MouseClickLatch.TryStart();
    private Keys[] pressedKeys = new Keys[16];

    /// <summary>Feeds the input through <see cref="Runtime.Bindings"/>, the bindings file's unless the game has set its own.</summary>
    public MonoGameInput(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Bindings ??= InputBindings.Load(runtime.Assets, runtime.Input);
    }

    public void Attach(GameWindow window)
    {
        window.KeyDown += (_, e) => OnKeyDown(e.Key);
        window.KeyUp += (_, e) => downByEvents.Remove(e.Key);
    }

    /// <summary>Lets go of everything, as when the window loses the focus; what is still held counts again from the next poll.</summary>
    public void Release()
    {
        runtime.Input.ReleaseAll();
        runtime.Bindings!.Reset();
    }

    /// <summary>Reads every device and feeds the frame about to run; the window's size places the virtual screen.</summary>
    public void Poll(int windowWidth, int windowHeight)
    {
        PollKeyboard();
        PollGamepad();
        PollMouse(windowWidth, windowHeight);
        PollTouches(windowWidth, windowHeight);
        runtime.Bindings!.Feed(devices, runtime.Input);
    }

    private void OnKeyDown(Keys key)
    {
        if (!downByEvents.Add(key)) return;
        if (DeviceNames.Keys.TryGetValue(key, out var engineKey)) devices.PressedKeys.Add(engineKey);
    }

    private void PollKeyboard()
    {
        var state = Keyboard.GetState();
        int count = state.GetPressedKeyCount();
        if (pressedKeys.Length < count) pressedKeys = new Keys[count * 2];
        state.GetPressedKeys(pressedKeys);
        devices.HeldKeys.Clear();
        for (int i = 0; i < count; i++)
            if (DeviceNames.Keys.TryGetValue(pressedKeys[i], out var key)) devices.HeldKeys.Add(key);
        // A key-up lost while the window was away must not make the next press look like a repeat.
        downByEvents.RemoveWhere(k => !state.IsKeyDown(k));
    }

    private void PollGamepad()
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        devices.ClearGamepad();
        if (!pad.IsConnected) return;
        foreach (var (button, name) in DeviceNames.Buttons)
            if (pad.IsButtonDown(button)) devices.HeldButtons.Add(name);
        devices.SetAxis(GamepadAxis.LeftStickX, pad.ThumbSticks.Left.X);
        devices.SetAxis(GamepadAxis.LeftStickY, pad.ThumbSticks.Left.Y);
        devices.SetAxis(GamepadAxis.RightStickX, pad.ThumbSticks.Right.X);
        devices.SetAxis(GamepadAxis.RightStickY, pad.ThumbSticks.Right.Y);
        devices.SetAxis(GamepadAxis.LeftTrigger, pad.Triggers.Left);
        devices.SetAxis(GamepadAxis.RightTrigger, pad.Triggers.Right);
    }

    private void PollMouse(int windowWidth, int windowHeight)
    {
        var mouse = Mouse.GetState();
        var position = ToVirtual(mouse.Position, windowWidth, windowHeight);
        bool held = mouse.LeftButton == ButtonState.Pressed;
        if (clicks?.TakePress() == true && !held) runtime.Input.SetPointer(Pointer.MouseId, position, pressed: true);
        runtime.Input.SetPointer(Pointer.MouseId, position, held);
    }

    private void PollTouches(int windowWidth, int windowHeight)
    {
        touchesSeen.Clear();
        foreach (var touch in TouchPanel.GetState())
        {
            if (touch.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                runtime.Input.SetPointer(touch.Id, ToVirtual(touch.Position.ToPoint(), windowWidth, windowHeight), pressed: true);
                touchesSeen.Add(touch.Id);
            }
        }
        foreach (int id in touches)
            if (!touchesSeen.Contains(id)) runtime.Input.RemovePointer(id);
        touches.Clear();
        touches.UnionWith(touchesSeen);
    }

    /// <summary>Window pixels (y down) to virtual-screen pixels (y up); over the letterbox bars, a point off the screen.</summary>
    private static System.Numerics.Vector2 ToVirtual(Point window, int windowWidth, int windowHeight) =>
        Letterbox.ToVirtual(window, windowWidth, windowHeight) is { } p
            ? new System.Numerics.Vector2(p.X, VirtualScreen.Height - p.Y)
            : new System.Numerics.Vector2(-1f, -1f);
}
