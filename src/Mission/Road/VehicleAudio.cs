using Citywing.Host;
using Citywing.Host.Audio;

namespace Citywing.Mission.Road;

/// <summary>
/// The bike's engine: a looping hum whose pitch climbs with the speed, with a gear change every
/// <see cref="gearSpanKmh"/> that drops it back a little, the way a real bike sounds going up the box.
/// </summary>
public sealed class VehicleAudio : Component
{
    public AudioSource? engineSource;
    public BikeController? bike;
    public float idlePitch = 0.7f;
    public float topPitch = 2.1f;
    public float gearSpanKmh = 40f;

    protected override void Begin()
    {
        bike ??= Node.GetComponentInParent<BikeController>();
        if (engineSource is not null)
        {
            engineSource.Loop = true;
            engineSource.Volume = Prefs.GetFloat(RoadKeys.FxVolume) - 0.3f;
            engineSource.Play();
        }
    }

    protected override void FrameTick()
    {
        if (engineSource is null || bike is null)
        {
            return;
        }

        engineSource.Pitch = PitchAt(bike.currentSpeed);
    }

    /// <summary>Engine pitch at a speed: up through each gear, a third of the way back at each change.</summary>
    public float PitchAt(float speedKmh)
    {
        var speed = Math.Clamp(speedKmh, 0f, bike?.maxSpeed ?? 160f);
        var inGear = (speed % gearSpanKmh) / gearSpanKmh;
        var overall = speed / (bike?.maxSpeed ?? 160f);
        var blend = (0.65f * overall) + (0.35f * inGear);
        return idlePitch + ((topPitch - idlePitch) * blend);
    }
}
