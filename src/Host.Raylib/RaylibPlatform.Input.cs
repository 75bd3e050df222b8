using Citywing.Host.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib;

// Raw input of a frame. raylib polls the devices when the previous frame is shown, so this only
// reads the state it holds. Our key codes are the desktop codes raylib uses, so keys map by cast.
public sealed partial class RaylibPlatform
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public void PollInput(InputFrame frame)
    {
        frame.HeldKeys.Clear();
        foreach (var key in AllKeys)
        {
            if (RL.IsKeyDown((KeyboardKey)(int)key))
            {
                frame.HeldKeys.Add(key);
            }
        }

        frame.PointerPosition = RL.GetMousePosition();
        for (var i = 0; i < Buttons.Length; i++)
        {
            frame.MouseButtons[i] = RL.IsMouseButtonDown(Buttons[i]);
        }

        frame.ScrollDelta = RL.GetMouseWheelMove();
        frame.ScreenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        ReadGamepad(frame);
    }

    private static void ReadGamepad(InputFrame frame)
    {
        frame.GamepadConnected = RL.IsGamepadAvailable(0);
        if (!frame.GamepadConnected)
        {
            Array.Clear(frame.GamepadAxes);
            Array.Clear(frame.GamepadButtons);
            return;
        }

        // raylib's axis order is ours: left X, left Y, right X, right Y, left and right trigger.
        for (var i = 0; i < InputFrame.GamepadAxisCount; i++)
        {
            frame.GamepadAxes[i] = RL.GetGamepadAxisMovement(0, (GamepadAxis)i);
        }

        // Triggers rest at −1 in raylib; ours read 0 released and 1 pressed.
        frame.GamepadAxes[4] = (frame.GamepadAxes[4] + 1f) / 2f;
        frame.GamepadAxes[5] = (frame.GamepadAxes[5] + 1f) / 2f;
        for (var i = 0; i < InputFrame.GamepadButtonCount; i++)
        {
            frame.GamepadButtons[i] = RL.IsGamepadButtonDown(0, (GamepadButton)i);
        }
    }
}
