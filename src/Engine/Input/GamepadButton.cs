namespace Nightspire.Engine.Input;

/// <summary>Gamepad buttons by their position on a standard pad: A is the bottom face button.</summary>
public enum GamepadButton
{
    A, B, X, Y,
    Start, Back,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
