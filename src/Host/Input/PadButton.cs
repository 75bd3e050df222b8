namespace Citywing.Host.Input;

/// <summary>
/// Gamepad buttons by position, as indices into <see cref="InputFrame.GamepadButtons"/> (the
/// desktop library's order, so back ends map them by cast). A, B, X, Y are the face buttons of
/// the common layout: A at the bottom, B right, X left, Y top.
/// </summary>
public enum PadButton
{
    Unknown = 0,
    DpadUp = 1,
    DpadRight = 2,
    DpadDown = 3,
    DpadLeft = 4,
    Y = 5,
    B = 6,
    A = 7,
    X = 8,
    LeftBumper = 9,
    LeftTrigger = 10,
    RightBumper = 11,
    RightTrigger = 12,
    Select = 13,
    Guide = 14,
    Start = 15,
    LeftStick = 16,
    RightStick = 17,
}

/// <summary>Gamepad axes as indices into <see cref="InputFrame.GamepadAxes"/>.</summary>
public enum PadAxis
{
    LeftX = 0,
    LeftY = 1,
    RightX = 2,
    RightY = 3,
    LeftTrigger = 4,
    RightTrigger = 5,
}
