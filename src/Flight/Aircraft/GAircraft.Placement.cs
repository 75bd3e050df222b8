using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// The teleport family. Every form fills in the full form; a reference node gives its world
// position and Euler angles. All of them drop the velocity memories for the next step.
public partial class GAircraft
{
    /// <summary>
    /// Moves the aircraft to <paramref name="position"/> with world Euler angles
    /// <paramref name="eulerAngles"/> (degrees). With <paramref name="applySpeed"/> the body flies
    /// off along its new forward direction at <paramref name="newSpeed"/>, without spin; with
    /// <paramref name="applyThrottle"/> the throttle and the drives start at
    /// <paramref name="startThrottle"/>. Always true.
    /// </summary>
    public bool placeAt(Vector3 position, Vector3 eulerAngles, bool applySpeed, float newSpeed, bool applyThrottle, float startThrottle)
    {
        Node.Position = position;
        GAircraftDropPointVelocity = true;
        Node.EulerAngles = eulerAngles;

        if (applySpeed && Node.GetComponent<RigidBody>() is { } body)
        {
            if (body.IsKinematic)
            {
                body.IsKinematic = false;
            }

            body.Velocity = Node.Forward * newSpeed;
            body.AngularVelocity = Vector3.Zero;
        }

        if (applyThrottle)
        {
            inputThrottle_internal2 = startThrottle;
            inputThrottle_internal = startThrottle;
            SetDrives(startThrottle);
        }

        return true;
    }

    public bool placeAt(Node reference, bool applySpeed, float newSpeed, bool applyThrottle, float startThrottle) =>
        placeAt(reference.Position, reference.EulerAngles, applySpeed, newSpeed, applyThrottle, startThrottle);

    public bool placeAt(Vector3 position, Vector3 eulerAngles, bool applySpeed, float newSpeed) =>
        placeAt(position, eulerAngles, applySpeed, newSpeed, false, 0f);

    public bool placeAt(Node reference, bool applySpeed, float newSpeed) =>
        placeAt(reference.Position, reference.EulerAngles, applySpeed, newSpeed, false, 0f);

    public bool placeAt(Vector3 position, Vector3 eulerAngles, bool applySpeed, float newSpeed, bool applyThrottle) =>
        placeAt(position, eulerAngles, applySpeed, newSpeed, applyThrottle, 0f);

    public bool placeAt(Node reference, bool applySpeed, float newSpeed, bool applyThrottle) =>
        placeAt(reference.Position, reference.EulerAngles, applySpeed, newSpeed, applyThrottle, 0f);

    public bool placeAt(Vector3 position, Vector3 eulerAngles, bool applySpeed, bool applyThrottle, float startThrottle) =>
        placeAt(position, eulerAngles, applySpeed, 0f, applyThrottle, startThrottle);

    public bool placeAt(Node reference, bool applySpeed, bool applyThrottle, float startThrottle) =>
        placeAt(reference.Position, reference.EulerAngles, applySpeed, 0f, applyThrottle, startThrottle);

    /// <summary>A speed above 0.01 in size is applied; a throttle within [0, 1] is applied.</summary>
    public bool placeAt(Vector3 position, Vector3 eulerAngles, float newSpeed, float startThrottle)
    {
        var throttleGiven = startThrottle >= 0f && startThrottle <= 1f;
        return placeAt(position, eulerAngles, MathF.Abs(newSpeed) > 0.01f, newSpeed, throttleGiven, throttleGiven ? startThrottle : 0f);
    }

    public bool placeAt(Node reference, float newSpeed, float startThrottle) =>
        placeAt(reference.Position, reference.EulerAngles, newSpeed, startThrottle);

    /// <summary>A speed above 0.01 in size is applied; the throttle is left alone.</summary>
    public bool placeAt(Vector3 position, Vector3 eulerAngles, float newSpeed) =>
        placeAt(position, eulerAngles, MathF.Abs(newSpeed) > 0.01f, newSpeed, false, 0f);

    public bool placeAt(Node reference, float newSpeed) =>
        placeAt(reference.Position, reference.EulerAngles, newSpeed);

    public bool placeAt(Vector3 position, Vector3 eulerAngles) =>
        placeAt(position, eulerAngles, false, 0f, false, 0f);

    public bool placeAt(Node reference) =>
        placeAt(reference.Position, reference.EulerAngles, false, 0f, false, 0f);
}
