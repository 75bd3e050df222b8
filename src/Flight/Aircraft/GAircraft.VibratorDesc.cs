/*
 * Holds only state, with no behaviour: a vibrator's limits and ratios have working defaults, while
 * its count starts at 0 and its array at null, so the array must be assigned before it is indexed;
 * a new sub-vibrator starts with zero in every field.
 */
namespace Citywing.Flight.Aircraft;

public partial class GAircraft
{
    /// <summary>One vibrator: a source of random shaking made of a few decaying sub-vibrators.</summary>
    public sealed class VibratorDesc
    {
        public float maxTime = 15f;
        public float minFrequency = 0.15f;
        public float maxFrequency = 750f;
        public float expFrequency = 2.5f;
        public float maxAmplitude = 1f;
        public float amplitudeToFrequencyRatio = 0.15f;
        public float saturationAt = 0.5f;
        public int subvibratorsCount;
        public VibratorSubvibratorDesc[]? subvibrators;
    }

    public sealed class VibratorSubvibratorDesc
    {
        public float totalTime;
        public float remainingTime;
        public float frequency;
        public float amplitude;
    }
}
