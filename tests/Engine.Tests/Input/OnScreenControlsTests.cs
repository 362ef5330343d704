/*
 * Checks the touch controls: a round pad and buttons drawn over the game and worked by pointers.
 * The constructor creates the overlay in a headless host and runs one frame; tests then place
 * pointers by id, step the host and read the static OnScreenControls. Pointer changes take effect
 * at the next step. A pad belongs to the finger that landed on it until that finger lifts.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Controls;

public class OnScreenControlsTests : IDisposable
{
    // The standard overlay: the pad's centre at (34, 34), radius 24; "Jump" centred at (294, 26).
    private static readonly Vector2 PadCentre = new(34f, 34f);
    private static readonly Vector2 JumpCentre = new(294f, 26f);

    private readonly HeadlessHost host = new();

    public OnScreenControlsTests()
    {
        OnScreenOverlay.Create();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The offset is divided by the radius of 24, so (-12, 12) gives (-0.5, 0.5). Anything longer
    /// than 1 is shortened to length 1 with its direction kept: (30, 40) has length 50 and becomes
    /// (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(24f, 0f, 1f, 0f)]
    [InlineData(-12f, 12f, -0.5f, 0.5f)]
    [InlineData(0f, -60f, 0f, -1f)]        // past the rim: kept on the unit circle
    [InlineData(30f, 40f, 0.6f, 0.8f)]
    public void ThePadReadsTheFingerOffsetOverItsRadius(float dx, float dy, float x, float y)
    {
        // The finger first lands on the centre and a frame passes, so the pad has taken it before
        // it moves. Without that, the offsets beyond the rim would count as landing elsewhere.
        host.Input.SetPointer(1, PadCentre, pressed: true);
        host.Step();
        host.Input.SetPointer(1, PadCentre + new Vector2(dx, dy), pressed: true);
        host.Step();
        var value = OnScreenControls.GetPad("DPad");
        Assert.Equal(x, value.X, 4);
        Assert.Equal(y, value.Y, 4);
    }

    [Fact]
    public void ThePadKeepsItsFingerOffThePadAndCentresWhenItLifts()
    {
        host.Input.SetPointer(1, PadCentre, pressed: true);
        host.Step();
        // 126 units to the right of the centre, far outside the pad, yet the pad still follows
        // this finger and reads full right.
        host.Input.SetPointer(1, new Vector2(160f, 34f), pressed: true);
        host.Step();
        Assert.Equal(new Vector2(1f, 0f), OnScreenControls.GetPad("DPad"));
        host.Input.RemovePointer(1);
        host.Step();
        Assert.Equal(Vector2.Zero, OnScreenControls.GetPad("DPad"));
    }

    [Fact]
    public void AnArrowPadReadsItsOwnDirectionWhereverItIsHeld()
    {
        var arrow = new SceneObject("Up");
        arrow.Transform.SetParent(Find.First<Engine.UI.Canvas>()!.Transform, worldPositionStays: false);
        arrow.AddComponent<Engine.UI.RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        arrow.AddComponent<Engine.UI.Image>();
        // Shares the name "DPad" with the round pad of the overlay, so both report through the
        // same control. A pad with a Direction gives that direction in full, wherever on it the
        // finger rests.
        arrow.AddComponent<OnScreenPad>(p => { p.ControlName = "DPad"; p.Direction = Vector2.UnitY; });

        host.Input.SetPointer(1, new Vector2(165f, 85f), pressed: true);
        host.Step();

        Assert.Equal(Vector2.UnitY, OnScreenControls.GetPad("DPad"));
    }

    [Fact]
    public void AFingerThatLandsElsewhereDoesNotTakeThePad()
    {
        host.Input.SetPointer(1, new Vector2(160f, 90f), pressed: true);
        host.Step();
        // The finger slides to a point well inside the pad, 20 from the centre against a radius of
        // 24, but it landed elsewhere, so the pad must ignore it.
        host.Input.SetPointer(1, PadCentre + new Vector2(20f, 0f), pressed: true);
        host.Step();
        Assert.Equal(Vector2.Zero, OnScreenControls.GetPad("DPad"));
        Assert.False(OnScreenControls.GetButton("Jump"));
    }

    [Fact]
    public void AButtonGoesDownOnceIsHeldAndLetsGo()
    {
        var seen = new List<string>();
        void Note() => seen.Add($"{OnScreenControls.GetButtonDown("Jump")} {OnScreenControls.GetButton("Jump")}");

        host.Input.SetPointer(7, JumpCentre, pressed: true);
        host.Step();
        Note();
        host.Step();
        Note();
        host.Input.RemovePointer(7);
        host.Step();
        Note();
        // One entry per frame, as "down held": the press is new only in the first frame, held in
        // the second, and both are false once the pointer is gone.
        Assert.Equal(new[] { "True True", "False True", "False False" }, seen);
        Assert.False(OnScreenControls.GetButton("Attack"));
    }

    [Fact]
    public void ATapShorterThanAFrameStillGoesDown()
    {
        host.Input.SetPointer(Pointer.MouseId, JumpCentre, pressed: true);
        // Press and release both arrive before the step, so the host never sees the pointer down
        // at a frame's start; the press must still be reported once.
        host.Input.SetPointer(Pointer.MouseId, JumpCentre, pressed: false);
        host.Step();
        Assert.True(OnScreenControls.GetButtonDown("Jump"));
        Assert.False(OnScreenControls.GetButton("Jump"));
    }

    [Fact]
    public void TwoFingersWorkThePadAndAButtonTogether()
    {
        // This finger lands at the rim instead of the centre, and the pad reads its offset in the
        // very first frame.
        host.Input.SetPointer(1, PadCentre + new Vector2(-24f, 0f), pressed: true);
        host.Input.SetPointer(2, JumpCentre, pressed: true);
        host.Step();
        Assert.Equal(-1f, OnScreenControls.GetPad("DPad").X, 4);
        Assert.True(OnScreenControls.GetButton("Jump"));
    }

    [Fact]
    public void UnknownNamesFailLoudly()
    {
        Assert.Throws<ArgumentException>(() => OnScreenControls.GetButton("Fly"));
        // Jump exists, but as a button. Pads and buttons are looked up separately, so the name is
        // unknown here.
        Assert.Throws<ArgumentException>(() => OnScreenControls.GetPad("Jump"));
        // A misnamed control in a scene doesn't throw: the mistake ends up in the host's log, with
        // the list of valid names.
        new SceneObject("Odd").AddComponent<OnScreenButton>(b => b.ControlName = "Fly");
        Assert.Contains(host.Log.Errors, e => e.Contains("'Fly' is not one of Jump, Attack, PowerUp"));
    }

    [Fact]
    public void ReadingWithoutAnOverlayGivesReleasedControls()
    {
        // The static controls follow the host created last, so this bare one hides the fixture's
        // overlay while it exists. Names that are valid but have no control then read as released.
        using var bare = new HeadlessHost();
        bare.Step();
        Assert.False(OnScreenControls.Exist);
        Assert.False(OnScreenControls.GetButtonDown("Attack"));
        Assert.Equal(Vector2.Zero, OnScreenControls.GetPad("DPad"));
    }
}
