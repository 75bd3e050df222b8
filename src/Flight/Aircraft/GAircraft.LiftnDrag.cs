using Citywing.Flight.Wind;
using Citywing.Host.Input;
using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// Lift and drag of every surface element. The pass publishes the aircraft-wide air values and the
// ground probe first, computes every element, and only then applies the forces, so every element
// of a step sees the body as it was at the start of the step.
public partial class GAircraft
{
    /// <summary>Reach of the ground probe, and the distance it reports when it hits nothing.</summary>
    public const float GroundProbeReach = 1e9f;

    /// <summary>The whole pass, once per physics step: airflow, forces of every element, statistics.</summary>
    public void ProcessLiftnDrag()
    {
        LookUpForPass();
        try
        {
            RunPass();
        }
        finally
        {
            _passLookedUp = false;
        }
    }

    private void RunPass()
    {
        var position = Node.Position;
        neg_windspeed = -GWindBasic.windAt(position, Time) - vibrationGet();
        // Hundreds of kilometres below sea level the density overflows; held finite, the force
        // limits take over from there.
        airdensity = Finite(1.196f * MathF.Pow(0.00055f, (position.Y + height) / 60000f));
        kdrag = Finite(0.5f * airdensity * globalDragMultiplier);
        klift = Finite(0.5f * airdensity * globalLiftMultiplier);
        ProbeGround();

        if (GAircraftDropPointVelocity)
        {
            speed_lastPosition = position;
        }

        stalled_surfaces = laminar_surfaces = analysis_surfaces = total_surfaces = 0f;
        floor_effect_add = floor_effect_ctr = total_effect_add = total_effect_ctr = 0f;

        for (var i = 0; i < surfaces_count; i++)
        {
            ProcessLiftnDragOfElement(surfaces![i], null);
        }

        for (var i = 0; i < labeled_surfaces_count; i++)
        {
            ProcessLiftnDragOfElement(null, labeled_surfaces![i]);
        }

        for (var i = 0; i < surfaces_count; i++)
        {
            ProcessLiftnDragOfElement2ndPass(surfaces![i], null);
        }

        for (var i = 0; i < labeled_surfaces_count; i++)
        {
            ProcessLiftnDragOfElement2ndPass(null, labeled_surfaces![i]);
        }

        stall = analysis_surfaces > 0f ? stalled_surfaces / analysis_surfaces : 0f;
        max_magnitude = MathF.Max(0.1f, Finite((0.999f * max_magnitude) + (0.001f * max_magnitude_now)));
    }

    public void ProcessLiftnDrag_in_update()
    {
        // Nothing runs per frame: every force of the surfaces belongs to the physics step.
    }

    // Straight down from just under the centre of mass, against the ground-effect layers only.
    private void ProbeGround()
    {
        var origin = Node.TransformPoint(center) - new Vector3(0f, kineticsGroundEffectProbeMinDistance, 0f);
        if (Engine.Physics.Raycast(origin, -Vector3.UnitY, GroundProbeReach, kineticsGroundEffectLayermask, out RaycastHit hit))
        {
            distanceToGround = hit.Distance;
            yPositionOfGround = hit.Point.Y;
        }
        else
        {
            distanceToGround = GroundProbeReach;
        }
    }

    // The body and the Z key, looked up once for the whole pass rather than by every element
    // (twice each): neither can change while the pass runs. An element computed on its own,
    // outside a pass, looks them up for itself.
    private RigidBody? _passBody;
    private bool _passZHeld;
    private bool _passLookedUp;

    private void LookUpForPass()
    {
        _passBody = Node.GetComponent<RigidBody>();
        _passZHeld = Input.GetKey(Key.Z);
        _passLookedUp = true;
    }

    /// <summary>The value held within ± the largest finite float.</summary>
    private static float Finite(float value) => Math.Clamp(value, -float.MaxValue, float.MaxValue);
}
