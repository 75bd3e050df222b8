using Citywing.Host.Input;

namespace Citywing.Mission.Arcade;

// Steering from the device: its tilt, or the drag of a finger from where it went down.
public sealed partial class Manager
{
    /// <summary>Window pixels of drag that make one unit of steering.</summary>
    public const float DragPixelsPerUnit = 300f;

    /// <summary>
    /// The steering vector: with the tilt choice the device acceleration (x, z, z), otherwise the
    /// drag of the last moving finger from where it went down, in units of 300 pixels.
    /// </summary>
    public Vector3 GetPlayerInput()
    {
        if (TiltChoice?.Invoke() == true)
        {
            var tilt = Input.Acceleration;
            return new Vector3(tilt.X, tilt.Z, tilt.Z);
        }

        return SteerFromTouches(Input.Touches);
    }

    /// <summary>
    /// Follows the fingers of one frame and returns their steering vector; when several fingers
    /// move, the last one in the list decides.
    /// </summary>
    public Vector3 SteerFromTouches(IReadOnlyList<Touch> touches)
    {
        var result = Vector3.Zero;
        foreach (var touch in touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    activeTouches[touch.FingerId] = touch.Position;
                    break;
                case TouchPhase.Ended:
                    activeTouches.Remove(touch.FingerId);
                    break;
                default:
                    // A finger first seen moving (it went down before this manager looked) starts here.
                    if (!activeTouches.TryGetValue(touch.FingerId, out var start))
                    {
                        activeTouches[touch.FingerId] = touch.Position;
                        break;
                    }

                    var drag = (touch.Position - start) / DragPixelsPerUnit;
                    result = new Vector3(drag.X, drag.Y, 0f);
                    break;
            }
        }

        return result;
    }
}
