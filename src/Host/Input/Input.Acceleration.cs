namespace Citywing.Host.Input;

// Device tilt on a desktop. The stand-in device is a phone held upright in front of the player,
// screen toward them, so at rest gravity runs along its −Y: (0, −1, 0). Tilting it right gives
// +X; tilting its top away from the player (pushing the stick or the Up arrow) gives −Z, toward
// the player +Z; Y follows so the vector keeps length 1. This resting pose reads 0 on X and Z,
// the two components tilt steering uses, so a desktop player who lets go flies straight. The
// forward tilt is the player's pitch: it turns over with the "Vertical" axis when that is inverted.
public sealed partial class Input
{
    private static readonly InputAxis TiltKeysX = new("Tilt X") { NegativeKeys = [Key.Left], PositiveKeys = [Key.Right] };
    private static readonly InputAxis TiltKeysForward = new("Tilt Forward") { NegativeKeys = [Key.Down], PositiveKeys = [Key.Up] };

    private float _tiltKeysX;
    private float _tiltKeysForward;

    /// <summary>Gravity as the stand-in device feels it, in g: from the left stick, else the arrow keys.</summary>
    public Vector3 Acceleration
    {
        get
        {
            var x = _tiltKeysX;
            var forward = _tiltKeysForward;
            if (_current.GamepadConnected)
            {
                x = Larger(x, Dead(_current.GamepadAxes[(int)PadAxis.LeftX]));
                forward = Larger(forward, -Dead(_current.GamepadAxes[(int)PadAxis.LeftY]));
            }

            if (_axes.TryGetValue("Vertical", out var vertical) && vertical.Definition.Invert)
            {
                forward = -forward;
            }

            x = Math.Clamp(x, -1f, 1f);
            var z = Math.Clamp(-forward, -1f, 1f);
            var y = -MathF.Sqrt(MathF.Max(0f, 1f - (x * x) - (z * z)));
            return new Vector3(x, y, z);
        }
    }

    private void UpdateTilt(float seconds)
    {
        _tiltKeysX = Smooth(TiltKeysX, _tiltKeysX, ButtonTarget(TiltKeysX, _current), seconds);
        _tiltKeysForward = Smooth(TiltKeysForward, _tiltKeysForward, ButtonTarget(TiltKeysForward, _current), seconds);
    }

    private float Dead(float value) => OutsideDeadZone(value);
}
