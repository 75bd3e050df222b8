using Citywing.Host;

namespace Citywing.Flight.Aircraft;

// Vibration: the one-shot shake a gun starts, decaying on real time, and the numbered vibrators,
// noise made of random sub-oscillations that the rotor model reads when a rotor is overstressed.
public partial class GAircraft
{
    /// <summary>Starts a one-shot vibration along <paramref name="direction"/>, replacing any running one. Always true.</summary>
    public bool vibrationSet(Vector3 direction, float amplitude, float duration, float frequency)
    {
        vibrationDirection = direction;
        vibrationAmplitudePeak = amplitude;
        vibrationAmplitude = amplitude;
        vibrationDuration = duration;
        vibrationTime = duration;
        vibrationFrequency = frequency;
        return true;
    }

    /// <summary>
    /// The current one-shot vibration offset. It changes at most once per physics step duration
    /// of real time, however often it is asked for, and decays on real time.
    /// </summary>
    public Vector3 vibrationGet()
    {
        var now = RealTime;
        if (now > vibrationLastTime + Time.FixedDeltaTime)
        {
            var amplitude = 0f;
            if (vibrationTime > 0f)
            {
                vibrationTime -= now - vibrationLastTime;

                // The last update of a shake overshoots its end; the fraction is held at 0 there so
                // the shake ends at zero instead of kicking once the other way. A zero duration has
                // no fraction at all.
                var t = vibrationDuration > 0f ? MathF.Max(0f, vibrationTime / vibrationDuration) : 0f;
                amplitude = vibrationAmplitudePeak * t * MathF.Cos(t * vibrationFrequency);
            }

            vibrationAmplitude = amplitude;
            vibrationLastTime = now;
        }

        return vibrationAmplitude * vibrationDirection;
    }

    /// <summary>The signal of vibrator <paramref name="vibratorid"/>, advanced by one physics step.</summary>
    public float vibration(int vibratorid) => vibration(vibratorid, Time.FixedDeltaTime);

    /// <summary>
    /// The signal of vibrator <paramref name="vibratorid"/> advanced by <paramref name="deltaTime"/>
    /// seconds, within ±<see cref="VibratorDesc.saturationAt"/>; 0 for an id outside the vibrators.
    /// </summary>
    public float vibration(int vibratorid, float deltaTime)
    {
        // Negative ids are no valid input; they read as silent rather than throwing out of a step.
        if (vibratorid >= vibratorCount || vibratorid < 0)
        {
            return 0f;
        }

        if (vibrators is null || vibrators.Length < vibratorCount)
        {
            Array.Resize(ref vibrators, vibratorCount);
        }

        var vibrator = vibrators[vibratorid] ??= NewVibrator(vibratorid);
        RenewVibratorGenerator(deltaTime);

        var sum = 0f;
        foreach (var sub in vibrator.subvibrators!)
        {
            if (sub.remainingTime <= 0f)
            {
                RenewSubvibrator(vibrator, sub, vibratorsRnd!);
            }
            else
            {
                sub.remainingTime -= deltaTime;
            }

            // A life drawn as 0 has no envelope to follow; it stays silent until its next renewal.
            if (sub.totalTime > 0f)
            {
                sum += MathF.Sin(sub.remainingTime / sub.totalTime * MathF.PI) * sub.amplitude * MathF.Sin(sub.remainingTime * sub.frequency);
            }
        }

        return Math.Clamp(sum, -vibrator.saturationAt, vibrator.saturationAt);
    }

    private VibratorDesc NewVibrator(int vibratorid)
    {
        var count = vibratorid switch
        {
            0 => vibrator0_subvibratorCount,
            1 => vibrator1_subvibratorCount,
            2 => vibrator2_subvibratorCount,
            3 => vibrator3_subvibratorCount,
            _ => vibratorDefault_subvibratorCount,
        };
        count = Math.Max(0, count);
        var vibrator = new VibratorDesc { subvibratorsCount = count, subvibrators = new VibratorSubvibratorDesc[count] };
        for (var k = 0; k < count; k++)
        {
            vibrator.subvibrators[k] = new VibratorSubvibratorDesc();
        }

        return vibrator;
    }

    // One generator for every vibrator, replaced after a random life of up to a minute.
    private void RenewVibratorGenerator(float deltaTime)
    {
        if (vibratorsRnd is null || vibratorsRndValidFor <= 0f)
        {
            // Milliseconds since start-up; past 24 days they wrap instead of saturating.
            var seed = unchecked((int)(long)Math.Floor(Time.RealTimeSinceStartup * 1000.0));
            if (vibratorsRnd is null)
            {
                vibratorsRnd = new VibratorRandom(seed);
            }
            else
            {
                vibratorsRnd.Reseed(seed);
            }

            vibratorsRndValidFor = vibratorsRnd.Value * 60f;
        }
        else
        {
            vibratorsRndValidFor -= deltaTime;
        }
    }

    private static void RenewSubvibrator(VibratorDesc vibrator, VibratorSubvibratorDesc sub, VibratorRandom random)
    {
        // Three draws in this order: life, frequency, amplitude.
        sub.totalTime = vibrator.maxTime * random.Value;
        sub.remainingTime = sub.totalTime;
        sub.frequency = vibrator.minFrequency
            + ((1f - MathF.Pow(random.Value, vibrator.expFrequency)) * (vibrator.maxFrequency - vibrator.minFrequency));
        var draw = random.Value;
        var falloff = MathF.Pow(sub.frequency, vibrator.amplitudeToFrequencyRatio);

        // A frequency range reaching down to 0 would make the amplitude of a 0 Hz draw infinite.
        sub.amplitude = falloff > 0f ? vibrator.maxAmplitude * draw / falloff : 0f;
    }
}
