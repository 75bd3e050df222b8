using Citywing.Host;

namespace Citywing.Flight.Wind;

/// <summary>
/// A world-wide wind along its node's forward axis that gusts slowly between two sine waves.
/// The last one to start becomes the wind manager that <see cref="windAt(Vector3)"/> asks.
/// </summary>
public partial class GWindBasic : Component, GWindInterface
{
    /// <summary>Base wind speed, world units per second.</summary>
    public float biasSpeed = 1f;

    /// <summary>Peak speed of gust 1.</summary>
    public float gust1Speed = 2f;

    /// <summary>Angular rate of gust 1, radians per second.</summary>
    public float gust1TimesPerSecond = 0.1f;

    public float gust2Speed = 2f;
    public float gust2TimesPerSecond = 0.03f;

    /// <summary>Gust clock, seconds of physics time.</summary>
    public float gust_t;

    /// <summary>Provider of the global wind; a destroyed one reads as absent.</summary>
    public static GWindInterface? windManager;

    /// <summary>The current global wind vector, written by every wind on its physics step.</summary>
    public static Vector3 globalWindSpeed;

    /// <summary>The current wind speed: the bias plus the two gusts, each swinging between 0 and its peak over the bias.</summary>
    public float calcWindForce() =>
        biasSpeed
        + ((gust1Speed - biasSpeed) / 2f * (1f + MathF.Sin(gust_t * gust1TimesPerSecond)))
        + ((gust2Speed - biasSpeed) / 2f * (1f + MathF.Sin(gust_t * gust2TimesPerSecond)));

    /// <summary>The global wind, whatever the position.</summary>
    public Vector3 windAtImplementation(Vector3 position) => globalWindSpeed;

    protected override void Begin()
    {
        windClock = Time;
        globalWindSpeed = Node.Forward * calcWindForce();
        windManager = this;
    }

    protected override void PhysicsStep()
    {
        gust_t += Time.DeltaTime;
        globalWindSpeed = Node.Forward * calcWindForce();
    }
}
