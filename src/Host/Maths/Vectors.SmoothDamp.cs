using System.Numerics;

namespace Citywing.Host.Maths;

public static partial class Vectors
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> as a critically damped spring that
    /// reaches it in roughly <paramref name="smoothTime"/> seconds, never faster than
    /// <paramref name="maxSpeed"/> units per second and never past the target.
    /// </summary>
    /// <param name="current">Present value, in units, in the caller's frame.</param>
    /// <param name="target">Value to settle on.</param>
    /// <param name="velocity">Spring velocity in units per second, same frame as the positions; carried by the caller.</param>
    /// <param name="smoothTime">Approximate settling time in seconds; at least 0.0001.</param>
    /// <param name="maxSpeed">Speed limit in units per second; <see cref="float.PositiveInfinity"/> for none.</param>
    /// <param name="deltaTime">Step length in seconds; zero or less leaves both value and velocity unchanged.</param>
    public static Vector3 SmoothDamp(
        Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        Vector3 originalTarget = target;
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        Vector3 output = target + (change + temp) * decay;

        // Past the target means the step and the remaining gap point the same way.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = Vector3.Zero;
        }

        return output;
    }
}
