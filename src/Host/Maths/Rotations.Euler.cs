using System.Numerics;

namespace Citywing.Host.Maths;

public static partial class Rotations
{
    // Below this cosine of pitch (about 0.00006°) yaw and roll act about the same world axis and only
    // their combination is defined; roll is then reported as 0 and the whole turn goes into yaw.
    private const double GimbalCosine = 1e-6;

    /// <summary>
    /// Rotation from Euler angles in degrees (x = pitch, y = yaw, z = roll), applied roll about Z first,
    /// then pitch about X, then yaw about Y. Positive pitch lowers the nose, positive yaw turns toward +X,
    /// positive roll tips the up axis toward −X.
    /// </summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Mathx.Deg2Rad, degrees.X * Mathx.Deg2Rad, degrees.Z * Mathx.Deg2Rad);

    /// <summary>Same as <see cref="FromEuler(Vector3)"/> with the three angles given separately, in degrees.</summary>
    public static Quaternion FromEuler(float pitchDegrees, float yawDegrees, float rollDegrees) =>
        FromEuler(new Vector3(pitchDegrees, yawDegrees, rollDegrees));

    /// <summary>
    /// Euler angles in degrees (x = pitch, y = yaw, z = roll) of <paramref name="q"/>, each in [0, 360),
    /// with pitch in [0, 90] ∪ [270, 360), such that <see cref="FromEuler(Vector3)"/> gives the same rotation
    /// back. At pitch ±90 roll is reported as 0.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Worked in double: near the gimbal lock yaw and roll come from differences of small numbers.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double lengthSquared = x * x + y * y + z * z + w * w;
        if (!(lengthSquared > 1e-24) || double.IsInfinity(lengthSquared))
        {
            return Vector3.Zero;
        }

        // Columns of the rotation matrix (the images of the local axes), scaled by |q|². The diagonal
        // terms are written w² − x² − … rather than 1 − 2(…): that form needs no unit quaternion, and near
        // the lock the tiny values it yields would otherwise drown in the rounding of |q| = 1.
        // Only ratios of these enter the angles, so the common scale drops out.
        double forwardX = 2 * (x * z + y * w);
        double forwardY = 2 * (y * z - x * w);
        double forwardZ = w * w - x * x - y * y + z * z;
        double rightY = 2 * (x * y + z * w);
        double upY = w * w - x * x + y * y - z * z;

        // For R = Ry(yaw)·Rx(pitch)·Rz(roll): forward = (cos p sin y, −sin p, cos p cos y),
        // right.y = sin r cos p, up.y = cos r cos p.
        double cosPitch = Math.Sqrt(forwardX * forwardX + forwardZ * forwardZ);
        double pitch = Math.Atan2(-forwardY, cosPitch);
        double yaw;
        double roll;
        if (cosPitch > GimbalCosine * lengthSquared)
        {
            yaw = Math.Atan2(forwardX, forwardZ);
            roll = Math.Atan2(rightY, upY);
        }
        else
        {
            // With roll 0, right = (cos yaw, 0, −sin yaw) at either lock.
            double rightX = w * w + x * x - y * y - z * z;
            double rightZ = 2 * (x * z - y * w);
            yaw = Math.Atan2(-rightZ, rightX);
            roll = 0.0;
        }

        const double toDegrees = 180.0 / Math.PI;
        return new Vector3(
            Angles.NormalizeDegrees((float)(pitch * toDegrees)),
            Angles.NormalizeDegrees((float)(yaw * toDegrees)),
            Angles.NormalizeDegrees((float)(roll * toDegrees)));
    }
}
