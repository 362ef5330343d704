namespace Nightspire.Engine.Input;

/// <summary>Gamepad sticks and triggers. Stick values run from -1 to 1 with up and right positive; triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftStickX, LeftStickY,
    RightStickX, RightStickY,
    LeftTrigger, RightTrigger,
}
