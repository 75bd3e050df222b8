namespace Citywing.Host.Maths;

public static partial class Mathx
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> as a critically damped spring that
    /// reaches it in roughly <paramref name="smoothTime"/> seconds, never faster than
    /// <paramref name="maxSpeed"/> units per second and never past the target.
    /// </summary>
    /// <param name="current">Present value, in units.</param>
    /// <param name="target">Value to settle on.</param>
    /// <param name="velocity">Spring velocity in units per second; carried between calls by the caller.</param>
    /// <param name="smoothTime">Approximate settling time in seconds; at least 0.0001.</param>
    /// <param name="maxSpeed">Speed limit in units per second; <see cref="float.PositiveInfinity"/> for none.</param>
    /// <param name="deltaTime">Step length in seconds; zero or less leaves both value and velocity unchanged.</param>
    public static float SmoothDamp(
        float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // A zero step would divide by zero in the overshoot correction below.
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Padé-style fit of exp(-x), good to a fraction of a percent for the step sizes games use.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float change = Clamp(current - target, -maxChange, maxChange);
        target = current - change;

        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;

        if ((originalTarget - current > 0f) == (output > originalTarget))
        {
            output = originalTarget;
            velocity = 0f;
        }

        return output;
    }
}
