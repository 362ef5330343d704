/*
 * Plays the touch controls with simulated pointers and reads the outcome from the hero's movement,
 * OnScreenControls and the overlay's alpha. Each test starts from StartOnTheFirstFloor, which
 * returns a host whose hero stands on the ground and obeys input; the test then owns and disposes
 * that host. Frames are stepped after each pointer change, so that the controls have seen it
 * before anything is read.
 */
using System.Numerics;
using Nightspire.Engine.Input;
using Nightspire.Engine.Math;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Player;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

/// <summary>The touch overlay on the game's own first floor, started straight there as `--platform android --scene Floor1` does.</summary>
public class TouchControlsTests
{
    private static ScreensHost StartOnTheFirstFloor()
    {
        var screens = new ScreensHost(RuntimePlatform.Android, gameFloors: true).Start("Floor1", withHero: false);
        screens.StepUntil(() => Find.First<PlayerController>() is { playerIsOnGround: true, isControlable: true }, 300);
        screens.Step(10);
        return screens;
    }

    /// <summary>
    /// The pad itself is the one without a Direction; Single throws if there is not exactly one
    /// such pad.
    /// </summary>
    private static Rect PadRect => Find.All<OnScreenPad>().Single(p => p.Direction is null).GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void StartingOnAFloorShowsTheTouchControls()
    {
        using var screens = StartOnTheFirstFloor();

        var touch = Find.First<JoysticksUIController>();
        Assert.NotNull(touch);
        Assert.True(touch.ControlsAreShowing());
        Assert.Empty(screens.Errors);
    }

    /// <summary>
    /// pressAt and slideTo are fractions of the pad's radius, from -1 at the left to 1 at the
    /// right. The third case starts on the right and ends on the left, so the hero has to turn
    /// round.
    /// </summary>
    [Theory]
    [InlineData(Pointer.MouseId, 0f, 1f, 1)]
    [InlineData(5, 0f, 1f, 1)]
    [InlineData(5, 1f, -1f, -1)]
    [InlineData(Pointer.MouseId, -1f, 1f, 1)]
    public void ThePadFollowsTheFingerWhileItIsHeld(int pointer, float pressAt, float slideTo, int walks)
    {
        using var screens = StartOnTheFirstFloor();
        var hero = Find.First<PlayerController>()!;
        var pad = PadRect;
        float radius = pad.Width / 2f;
        // The factor 0.95 keeps the finger just inside the edge: on a pad 200 wide, x = 1 lies 95
        // right of the centre.
        Vector2 At(float x) => pad.Center + new Vector2(x * radius * 0.95f, 0f);

        screens.Host.Input.SetPointer(pointer, At(pressAt), pressed: true);
        screens.Step(5);
        // Slides in ten equal steps without lifting. From 1 to -1 the finger is at 0.8 after the
        // first step, over the centre after the fifth and at -1 after the tenth.
        for (int step = 1; step <= 10; step++)
        {
            screens.Host.Input.SetPointer(pointer, At(pressAt + (slideTo - pressAt) * step / 10f), pressed: true);
            screens.Step();
        }
        screens.Step(10);

        Assert.Equal(walks, MathF.Sign(hero.GetComponent<Engine.Physics.RigidBody>()!.Velocity.X));
        Assert.Equal(walks > 0, hero.playerIsLookingRight);
    }

    [Fact]
    public void UnderThePauseMenuTheControlsAreDimmedAndTakeNoPresses()
    {
        using var screens = StartOnTheFirstFloor();
        var touch = Find.First<JoysticksUIController>()!;
        var jump = Find.All<OnScreenButton>().Single(b => b.ControlName == OnScreenControls.Jump).GetComponent<RectTransform>()!.ScreenRect.Center;
        var pad = PadRect;
        // Finger 4 goes down on the pad's right edge and stays down while the menu opens.
        screens.Host.Input.SetPointer(4, pad.Center + new Vector2(pad.Width / 2f, 0f), pressed: true);
        screens.Step(3);
        Assert.True(OnScreenControls.GetPad(OnScreenControls.DPad).X > 0.5f);

        Find.First<PauseMenu>()!.Open();
        screens.Step();
        Assert.Equal(touch.dimmedAlpha, touch.controlsGroup!.Alpha);
        // The finger has not been lifted, so the pad reads zero because the menu cuts off a hold
        // already in progress, not only new presses.
        Assert.Equal(Vector2.Zero, OnScreenControls.GetPad(OnScreenControls.DPad));
        screens.Host.Input.SetPointer(6, jump, pressed: true);
        screens.Step();
        Assert.False(OnScreenControls.GetButtonDown(OnScreenControls.Jump));
        Assert.False(OnScreenControls.GetButton(OnScreenControls.Jump));
        // Both fingers are taken away, and a frame stepped, before play resumes, so that the next
        // touch of finger 6 counts as a fresh press.
        screens.Host.Input.RemovePointer(6);
        screens.Host.Input.RemovePointer(4);
        screens.Step();

        Find.First<PauseMenu>()!.Resume();
        screens.Step();
        Assert.Equal(1f, touch.controlsGroup.Alpha);
        screens.Host.Input.SetPointer(6, jump, pressed: true);
        screens.Step();
        Assert.True(OnScreenControls.GetButtonDown(OnScreenControls.Jump));
    }
}
