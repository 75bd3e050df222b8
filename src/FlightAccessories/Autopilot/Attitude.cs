using Citywing.Host;

namespace Citywing.FlightAccessories.Autopilot;

/// <summary>A node's Euler angles in degrees, each wrapped to (−180, 180].</summary>
internal struct Attitude
{
    public float pitch;
    public float yaw;
    public float roll;

    public static Attitude Read(Node node)
    {
        var e = node.EulerAngles;
        return new Attitude { pitch = Wrap(e.X), yaw = Wrap(e.Y), roll = Wrap(e.Z) };
    }

    /// <summary>Angles read back in [0, 360) become (−180, 180] by one subtraction; −0 reads as 0.</summary>
    public static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees + 0f;

    /// <summary>
    /// The flight-path angle of <paramref name="velocity"/> in degrees: its angle above or below
    /// the horizontal, positive when descending so that it reads like an Euler pitch.
    /// </summary>
    public static float FlightPathPitch(Vector3 velocity)
    {
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        var angle = AngleBetween(velocity, horizontal);
        // 0 − x rather than −x: a level path reads 0, never −0.
        return velocity.Y > 0f ? 0f - angle : angle;
    }

    /// <summary>Unsigned angle between two vectors in degrees; 0 when either has no length.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}

/// <summary>Bearing of an aim point from a node, degrees.</summary>
internal readonly record struct TargetErrors(float heading, float elevation)
{
    public static TargetErrors None => default;

    /// <summary>
    /// Elevation: angle of the offset above its horizontal projection, negative unless the point is
    /// above. Heading: angle from the horizontal forward axis to the horizontal offset, negative
    /// when the offset does not lie to the right.
    /// </summary>
    public static TargetErrors Toward(Node node, Vector3 aimPoint)
    {
        var d = aimPoint - node.Position;
        var dh = new Vector3(d.X, 0f, d.Z);
        var elevation = Attitude.AngleBetween(d, dh);
        if (d.Y <= 0f)
        {
            elevation = 0f - elevation;
        }

        var forward = node.Forward;
        var right = node.Right;
        var heading = Attitude.AngleBetween(new Vector3(forward.X, 0f, forward.Z), dh);
        if (Vector3.Dot(dh, new Vector3(right.X, 0f, right.Z)) <= 0f)
        {
            heading = 0f - heading;
        }

        return new TargetErrors(heading, elevation);
    }
}
