using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Input;
using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// One surface element: copied into the working fields, its airflow measured and resolved along
// its own axes, its faces' drag and lift summed, limited, drawn and filtered back into it.
public partial class GAircraft
{
    /// <summary>
    /// Computes one element's drag and lift; exactly one of <paramref name="gsurf"/> and
    /// <paramref name="gsurfdesc"/> is given. With neither, or with the element's node destroyed,
    /// nothing happens.
    /// </summary>
    public void ProcessLiftnDragOfElement(GSurface? gsurf, LabeledSurfaceDesc? gsurfdesc)
    {
        if (!_passLookedUp)
        {
            LookUpForPass();
            _passLookedUp = false;
        }

        drag = Vector3.Zero;
        lift = Vector3.Zero;
        ProcessLiftnDragOfElement_klift = 1f;
        ProcessLiftnDragOfElement_kname = "";

        Node node;
        if (gsurf != null)
        {
            node = gsurf.Node;
            if (GAircraftDropPointVelocity)
            {
                gsurf.lastPosition = node.Position;
            }

            lastPosition = gsurf.lastPosition;
            CopyElement(gsurf);
        }
        else if (gsurfdesc is not null && Node.IsAlive(gsurfdesc.node))
        {
            node = gsurfdesc.node;
            if (GAircraftDropPointVelocity)
            {
                gsurfdesc.lastPosition = node.Position;
            }

            lastPosition = gsurfdesc.lastPosition;
            CopyElement(gsurfdesc);
        }
        else
        {
            return;
        }

        tmp_node = node;
        ProcessLiftnDragOfElement_kname = node.Name;
        ComputeElement(node);

        var filterDrag = kineticsDragFilter * globalSimulationScale;
        var filterLift = kineticsLiftFilter * globalSimulationScale;
        if (gsurf != null)
        {
            gsurf.lastPosition = node.Position;
            gsurf.drag = FilteredForce(gsurf.drag, drag, filterDrag, _dragLimit);
            gsurf.lift = FilteredForce(gsurf.lift, lift, filterLift, _liftLimit);
        }
        else
        {
            gsurfdesc!.lastPosition = node.Position;
            gsurfdesc.drag = FilteredForce(gsurfdesc.drag, drag, filterDrag, _dragLimit);
            gsurfdesc.lift = FilteredForce(gsurfdesc.lift, lift, filterLift, _liftLimit);
        }

        if (surfaceDebug && globalDebugMore && globalDebugNodes)
        {
            log(ElementDebugLine());
        }
    }

    /// <summary>
    /// Applies one element's filtered force to the body at the element's position, while forces
    /// are active and applied and the Z key is not held.
    /// </summary>
    public void ProcessLiftnDragOfElement2ndPass(GSurface? gsurf, LabeledSurfaceDesc? gsurfdesc)
    {
        if (!_passLookedUp)
        {
            LookUpForPass();
            _passLookedUp = false;
        }

        if (!simulationForcesActive || !globalApplyForceVectors || _passZHeld || _passBody is not { } body)
        {
            return;
        }

        if (gsurf != null)
        {
            body.AddForceAtPosition((gsurf.drag + gsurf.lift) * globalSimulationScale, gsurf.Node.Position);
        }
        else if (gsurfdesc is not null && Node.IsAlive(gsurfdesc.node))
        {
            body.AddForceAtPosition((gsurfdesc.drag + gsurfdesc.lift) * globalSimulationScale, gsurfdesc.node.Position);
        }
    }

    // Wash, airflow, ground effect, analysis, forces, limits and the force line, on the working
    // copy; drag and lift are left unfiltered for the caller to filter into the element.
    private void ComputeElement(Node node)
    {
        var position = node.Position;
        var scale = globalSimulationScale;
        kineticsPropwash_internal = PropwashAt(position);

        var previous = (lastPosition * (1f - (kineticsSurfaceDeltaFilter * scale))) + (position * kineticsSurfaceDeltaFilter * scale);
        var v = Airflow(position, previous);
        v = WithGroundEffect(v, position.Y);

        v = GAircraftDropPointVelocity ? Vector3.Zero : v / scale;
        total_effect_add = SaturatingSum(total_effect_add, Magnitude(v));
        total_effect_ctr += 1f;

        var right = node.Right;
        var up = node.Up;
        var forward = node.Forward;
        tmp_x = Vector3.Dot(v, right);
        tmp_y = Vector3.Dot(v, up);
        tmp_z = Vector3.Dot(v, forward);

        AnalyseLaminarFlow();
        SwitchFacesOn();
        SumDragTerms(right, up, forward);
        SumLiftTerms(up);

        max_magnitude_now = MathF.Max(max_magnitude_now, MathF.Max(Magnitude(drag), Magnitude(lift)));
        LimitForces();
        DrawForceLine(position);
    }
}
