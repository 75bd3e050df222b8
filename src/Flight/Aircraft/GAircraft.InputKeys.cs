using Citywing.Host.Input;

namespace Citywing.Flight.Aircraft;

// Trim and sensitivity change once per key press. A press is a key seen held at this physics step
// and not at the one before: the frame's own went-down flag would lose a press made in a frame
// that runs no physics step (60 frames against 50 steps a second) and count it twice in a frame
// that catches up with two.
public partial class GAircraft
{
    private bool _elevatorIncrementHeld;
    private bool _elevatorDecrementHeld;
    private bool _aileronsIncrementHeld;
    private bool _aileronsDecrementHeld;
    private bool _rudderIncrementHeld;
    private bool _rudderDecrementHeld;
    private bool _sensivityIncrementHeld;
    private bool _sensivityDecrementHeld;

    private bool _elevatorIncrementPressed;
    private bool _elevatorDecrementPressed;
    private bool _aileronsIncrementPressed;
    private bool _aileronsDecrementPressed;
    private bool _rudderIncrementPressed;
    private bool _rudderDecrementPressed;
    private bool _sensivityIncrementPressed;
    private bool _sensivityDecrementPressed;

    private void SampleInputKeyPresses()
    {
        _elevatorIncrementPressed = Pressed(inputElevatorKeyForIncrement, ref _elevatorIncrementHeld);
        _elevatorDecrementPressed = Pressed(inputElevatorKeyForDecrement, ref _elevatorDecrementHeld);
        _aileronsIncrementPressed = Pressed(inputAileronsKeyForIncrement, ref _aileronsIncrementHeld);
        _aileronsDecrementPressed = Pressed(inputAileronsKeyForDecrement, ref _aileronsDecrementHeld);
        _rudderIncrementPressed = Pressed(inputRudderKeyForIncrement, ref _rudderIncrementHeld);
        _rudderDecrementPressed = Pressed(inputRudderKeyForDecrement, ref _rudderDecrementHeld);
        _sensivityIncrementPressed = Pressed(inputSensivityKeyForIncrement, ref _sensivityIncrementHeld);
        _sensivityDecrementPressed = Pressed(inputSensivityKeyForDecrement, ref _sensivityDecrementHeld);
    }

    private bool Pressed(Key key, ref bool heldAtLastStep)
    {
        var held = Input.GetMappedKey(key);
        var pressed = held && !heldAtLastStep;
        heldAtLastStep = held;
        return pressed;
    }

    private void ProcessInputTrimKeys()
    {
        if (!Input.GetMappedKey(inputTrimKey))
        {
            return;
        }

        StepTrim(ref inputElevatorTrim, _elevatorIncrementPressed, _elevatorDecrementPressed);
        StepTrim(ref inputAileronsTrim, _aileronsIncrementPressed, _aileronsDecrementPressed);
        StepTrim(ref inputRudderTrim, _rudderIncrementPressed, _rudderDecrementPressed);
    }

    // A step that would pass its limit is refused, not clamped, in single precision: from 0 by
    // 0.05 the tenth step is 0.50000006 and the trim stays at 0.45.
    private void StepTrim(ref float trim, bool increment, bool decrement)
    {
        if (increment && trim + inputTrimStep <= inputTrimMax)
        {
            trim += inputTrimStep;
        }

        if (decrement && trim - inputTrimStep >= inputTrimMin)
        {
            trim -= inputTrimStep;
        }
    }

    private void ProcessInputSensivityKeys()
    {
        if (_sensivityDecrementPressed && inputSensivity - inputSensivityStep >= inputSensivityMin)
        {
            inputSensivity -= inputSensivityStep;
        }

        if (_sensivityIncrementPressed && inputSensivity + inputSensivityStep <= inputSensivityMax)
        {
            inputSensivity += inputSensivityStep;
        }
    }
}
