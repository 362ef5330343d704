/*
 * Checks the way from keyboard and gamepad state to named buttons and axes, using the bindings the
 * game ships with. Tests change the devices object, then call Frame, which feeds it through the
 * bindings into the host's input and steps the host; results are read only after that. Further
 * tests parse bindings from JSON text, to check the error messages and that changed bindings
 * survive being written and read.
 */
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;

namespace Nightspire.Engine.Tests.Controls;

public class InputBindingsTests : IDisposable
{
    private readonly HeadlessHost host = new(new RuntimeOptions { ContentRoot = ContentFolder.Require() });
    private readonly InputDevices devices = new();
    private readonly InputBindings bindings;

    /// <summary>
    /// The host field is set up before the constructor body runs, so its assets and input are ready
    /// here. The host's input is passed along because the names in the bindings are checked against
    /// its buttons and axes.
    /// </summary>
    public InputBindingsTests() => bindings = InputBindings.Load(host.Runtime.Assets, host.Input);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Plays one frame. Feed must come before Step, so that the step sees this frame's device
    /// state.
    /// </summary>
    private void Frame()
    {
        bindings.Feed(devices, host.Input);
        host.Step();
    }

    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.Z, "Jump")]
    [InlineData(Key.X, "Attack")]
    [InlineData(Key.J, "Attack")]
    [InlineData(Key.C, "PowerUp")]
    [InlineData(Key.K, "PowerUp")]
    [InlineData(Key.Escape, "Pause")]
    [InlineData(Key.Escape, "Cancel")]
    [InlineData(Key.Backspace, "Cancel")]
    [InlineData(Key.Enter, "Submit")]
    public void ShippedKeysHoldTheirButtons(Key key, string button)
    {
        // A real key press shows up in both sets: pressed for the moment it goes down, held for as
        // long as it stays down. The test adds to PressedKeys once and never clears it, yet the
        // second frame must not report the button as going down again.
        devices.PressedKeys.Add(key);
        devices.HeldKeys.Add(key);
        Frame();
        Assert.True(host.Input.GetButtonDown(button));
        Frame();
        Assert.False(host.Input.GetButtonDown(button));
        Assert.True(host.Input.GetButton(button));
        devices.HeldKeys.Clear();
        Frame();
        Assert.True(host.Input.GetButtonUp(button));
    }

    /// <summary>
    /// Opposite keys cancel out: Left and Right together give 0, not the direction pressed last.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", 1f, new[] { Key.Right })]
    [InlineData("Horizontal", 1f, new[] { Key.D })]
    [InlineData("Horizontal", -1f, new[] { Key.Left })]
    [InlineData("Horizontal", -1f, new[] { Key.A })]
    [InlineData("Horizontal", 0f, new[] { Key.Left, Key.Right })]
    [InlineData("Vertical", 1f, new[] { Key.Up })]
    [InlineData("Vertical", 1f, new[] { Key.W })]
    [InlineData("Vertical", -1f, new[] { Key.S })]
    public void ShippedKeysMoveTheAxes(string axis, float value, Key[] held)
    {
        devices.HeldKeys.UnionWith(held);
        Frame();
        Assert.Equal(value, host.Input.GetAxis(axis));
    }

    /// <summary>
    /// The values fit a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5. Stretching this way lets
    /// the output start from 0 at the edge of the zone instead of jumping, and full tilt still
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]      // inside the dead zone
    [InlineData(0.6f, 0.5f)]     // the rest of the range is stretched to 0..1
    [InlineData(-1f, -1f)]
    public void SticksPassTheDeadZone(float stick, float value)
    {
        devices.SetAxis(GamepadAxis.LeftStickX, stick);
        Frame();
        Assert.Equal(value, host.Input.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void TheStrongestOfKeyAndStickWins()
    {
        // After the dead zone the stick counts for 0.5 in size, and the key for a full 1, so the
        // key decides the axis.
        devices.SetAxis(GamepadAxis.LeftStickY, 0.6f);
        devices.HeldKeys.Add(Key.Down);
        Frame();
        Assert.Equal(-1f, host.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesStillGoesDown()
    {
        // The key is in PressedKeys but not in HeldKeys, as when it went down and up again between
        // two frames. The press must still be seen once, without the button counting as held.
        devices.PressedKeys.Add(Key.Space);
        Frame();
        Assert.True(host.Input.GetButtonDown("Jump"));
        Assert.False(host.Input.GetButton("Jump"));
        Frame();
        Assert.False(host.Input.GetButtonDown("Jump"));
    }

    [Fact]
    public void AGamepadButtonGoesDownOnceWhileHeld()
    {
        // Gamepad buttons are given only as held, so going down has to be worked out by comparing
        // with the frame before. One button may serve several names: A is both Jump and Submit.
        devices.HeldButtons.Add(GamepadButton.A);
        Frame();
        Assert.True(host.Input.GetButtonDown("Jump"));
        Assert.True(host.Input.GetButtonDown("Submit"));
        Frame();
        Assert.False(host.Input.GetButtonDown("Jump"));
        Assert.True(host.Input.GetButton("Jump"));
    }

    [Fact]
    public void IdleDevicesLeaveScriptedInputAlone()
    {
        // Values set directly on the input must outlast frames in which no device is touched.
        // Writing the released state of each binding on each frame would wipe them out.
        host.Input.SetButton("Attack", true);
        host.Input.SetAxis("Horizontal", 0.5f);
        Frame();
        Frame();
        Assert.True(host.Input.GetButton("Attack"));
        Assert.Equal(0.5f, host.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void AfterEverythingIsLetGoWhatIsStillHeldCountsAgain()
    {
        devices.HeldKeys.UnionWith(new[] { Key.Space, Key.Right });
        Frame();
        // ReleaseAll clears the input and Reset clears what the bindings remember of the devices.
        // The keys never left HeldKeys, so the next frame must feed them in again.
        host.Input.ReleaseAll();
        bindings.Reset();
        Frame();
        Assert.True(host.Input.GetButton("Jump"));
        Assert.Equal(1f, host.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// The inside of a complete bindings file, without its outer braces, so that a row can wrap it
    /// as it is or append another entry such as the dead zone. It names each required button and
    /// axis, and only Jump has a key.
    /// </summary>
    private const string Valid = """
        "buttons": { "Jump": { "keys": ["Space"] }, "Attack": {}, "PowerUp": {}, "Pause": {}, "Submit": {}, "Cancel": {} },
        "axes": { "Horizontal": {}, "Vertical": {} }
        """;

    /// <summary>
    /// A null problem marks the row that must parse. Several broken rows also leave out required
    /// buttons, but only the problem they are named for is looked for. The row with just Jump and
    /// Horizontal must list all that is missing in one message, buttons first and then axes.
    /// </summary>
    [Theory]
    [InlineData("{" + Valid + "}", null)]
    [InlineData("""{ "buttons": { "Jmp": {} }, "axes": {} }""", "'Jmp' is not an input button")]
    [InlineData("""{ "buttons": {}, "axes": { "Sideways": {} } }""", "'Sideways' is not an input axis")]
    [InlineData("""{ "buttons": { "Jump": { "keys": ["Spacebar"] } }, "axes": {} }""", "buttons.Jump.keys: 'Spacebar' is not a Key")]
    [InlineData("""{ "buttons": { "Jump": { "gamepad": ["Triangle"] } }, "axes": {} }""", "'Triangle' is not a GamepadButton")]
    [InlineData("""{ "buttons": {}, "axes": { "Vertical": { "gamepadAxes": ["Wheel"] } } }""", "'Wheel' is not a GamepadAxis")]
    [InlineData("""{ "buttons": { "Jump": { "key": ["Space"] } }, "axes": {} }""", "buttons.Jump: unknown entry 'key'")]
    [InlineData("""{ "buttons": { "Jump": {} }, "axes": { "Horizontal": {} } }""", "no binding for Attack, PowerUp, Pause, Submit, Cancel, Vertical")]
    [InlineData("""{ "axes": {} }""", "the file has no 'buttons'")]
    [InlineData("{" + Valid + ", \"deadZone\": 1.5 }", "dead zone")]
    [InlineData("{ nope", "content/config/input.json: ")]
    public void BadBindingsFailNamingTheFileAndTheEntry(string json, string? problem)
    {
        if (problem is null)
        {
            // Finding exactly one button with keys shows that empty entries such as "Attack": {}
            // are accepted and stay unbound.
            Assert.Single(InputBindings.Parse(json, "content/config/input.json", host.Input).Buttons, b => b.Keys.Count > 0);
            return;
        }
        var e = Assert.Throws<ContentException>(() => InputBindings.Parse(json, "content/config/input.json", host.Input));
        Assert.StartsWith("content/config/input.json: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void ReboundBindingsWriteAndReadBackAsTheBindingsFile()
    {
        // With returns bindings that include the change, so calls can be chained. The loaded
        // bindings still serve as the reference for Attack below, which neither call touches.
        var rebound = bindings
            .With(bindings.Button("Jump") with { Keys = [Key.W], Gamepad = [GamepadButton.B] })
            .With(bindings.Axis("Horizontal") with { NegativeKeys = [Key.Q] });

        var read = InputBindings.Parse(rebound.ToJson(), "settings", host.Input);

        // Comparing the two texts covers the whole set of bindings, including those the lines
        // below don't name.
        Assert.Equal(rebound.ToJson(), read.ToJson());
        Assert.Equal([Key.W], read.Button("Jump").Keys);
        Assert.Equal([GamepadButton.B], read.Button("Jump").Gamepad);
        Assert.Equal([Key.Q], read.Axis("Horizontal").NegativeKeys);
        Assert.Equal(bindings.Button("Attack").Keys, read.Button("Attack").Keys);
    }

    [Fact]
    public void RawPressesAreReportedForOneFrameWhateverTheyAreBoundTo()
    {
        devices.PressedKeys.Add(Key.F5);
        devices.HeldKeys.Add(Key.F5);
        devices.HeldButtons.Add(GamepadButton.LeftStick);
        Frame();
        Assert.Equal([Key.F5], host.Input.KeysDown);
        Assert.Equal([GamepadButton.LeftStick], host.Input.GamepadButtonsDown);

        // Nothing is let go between the frames: the key and the stick button are still held, but
        // the raw lists report only the moment of going down.
        Frame();
        Assert.Empty(host.Input.KeysDown);
        Assert.Empty(host.Input.GamepadButtonsDown);
    }
}
