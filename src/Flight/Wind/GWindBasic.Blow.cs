using Citywing.Host;
using Citywing.Host.Timing;

namespace Citywing.Flight.Wind;

// The wind query and the radial blow explosions add around a point. The blow decays on real
// time and only when somebody asks for the wind, at most once per physics step duration.
public partial class GWindBasic
{
    public static Vector3 blowSource;
    public static float blowPeak;
    public static float blowAmmount;

    /// <summary>Seconds of blow left.</summary>
    public static float blowDuration;

    /// <summary>Total length of the current blow, seconds.</summary>
    public static float blowTime = 1f;

    /// <summary>Real time of the last blow update, seconds.</summary>
    public static float blowLastTime;

    public static float blowFrequency = 1f;
    public static float blowDistanceExponent = 1.5f;

    /// <summary>
    /// The clock the blow decays on: the engine of the last wind to start or of the last caller
    /// that passed its own. With none known the blow holds its strength.
    /// </summary>
    public static GameTime? windClock;

    // Closer to the source than this the blow has no direction.
    private const float BlowSourceRadius = 1e-4f;

    /// <summary>
    /// The wind at a world position, world units per second, pointing where the air moves: the
    /// blow there plus the wind manager's wind, or the blow alone without a manager.
    /// </summary>
    public static Vector3 windAt(Vector3 position) => windAt(position, windClock);

    /// <summary>As <see cref="windAt(Vector3)"/>, with the blow updated on <paramref name="clock"/>.</summary>
    public static Vector3 windAt(Vector3 position, GameTime? clock)
    {
        if (clock is not null)
        {
            windClock = clock;
            UpdateBlow((float)clock.RealTimeSinceStartup, clock.FixedDeltaTime);
        }

        var blow = BlowAt(position);

        // A manager destroyed with its scene reads as absent, so the wind falls back to the blow.
        var manager = windManager is Component component && !Component.IsAlive(component) ? null : windManager;
        return manager is null ? blow : manager.windAtImplementation(position) + blow;
    }

    /// <summary>Starts a blow from <paramref name="source"/>, replacing any running one. Always true.</summary>
    public static bool blowSet(Vector3 source, float amount, float duration, float frequency, float distanceExponent)
    {
        blowSource = source;
        blowDistanceExponent = distanceExponent;
        blowFrequency = frequency;
        blowAmmount = amount;
        blowPeak = amount;
        blowDuration = duration;
        blowTime = duration;
        return true;
    }

    private static void UpdateBlow(float now, float step)
    {
        if (!(now > blowLastTime + step))
        {
            return;
        }

        if (blowDuration > 0f)
        {
            blowDuration -= now - blowLastTime;

            // The last update overshoots the end; the fraction is held at 0 there so the blow ends
            // at zero instead of kicking once the other way. A blow set with no length has none.
            var f = blowTime > 0f ? MathF.Max(0f, blowDuration / blowTime) : 0f;
            blowAmmount = blowPeak * f * MathF.Cos(f * blowFrequency);
        }
        else
        {
            blowAmmount = 0f;
        }

        blowLastTime = now;
    }

    private static Vector3 BlowAt(Vector3 position)
    {
        var d = position - blowSource;
        var distance = d.Length();
        if (blowAmmount == 0f || distance < BlowSourceRadius)
        {
            return Vector3.Zero;
        }

        return d * (blowAmmount / MathF.Pow(distance, blowDistanceExponent));
    }
}
