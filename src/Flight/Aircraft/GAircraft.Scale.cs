using Citywing.Host;

namespace Citywing.Flight.Aircraft;

// A node's size along its own axes, measured between two probe points in world space.
public partial class GAircraft
{
    /// <summary>The node's world size along its local X axis (a unit box with the default probes), in simulation units.</summary>
    public float calcXScale(Node obj) => ProbeDistance(obj, calcXScale_xp, calcXScale_xn);

    public float calcYScale(Node obj) => ProbeDistance(obj, calcYScale_yp, calcYScale_yn);

    public float calcZScale(Node obj) => ProbeDistance(obj, calcZScale_zp, calcZScale_zn);

    private float ProbeDistance(Node obj, Vector3 positiveLocal, Vector3 negativeLocal) =>
        Vector3.Distance(obj.TransformPoint(positiveLocal), obj.TransformPoint(negativeLocal)) / globalSimulationScale;

    /// <summary>
    /// The aircraft on <paramref name="obj"/> or on one of at most <paramref name="maxdeep"/> of its
    /// ancestors, nearest first; none when there is none.
    /// </summary>
    public static GAircraft? findGAircraft(Node? obj, int maxdeep)
    {
        for (var node = obj; node != null; node = node.Parent, maxdeep--)
        {
            var aircraft = node.GetComponent<GAircraft>();
            if (aircraft is not null)
            {
                return aircraft;
            }

            if (maxdeep <= 0)
            {
                return null;
            }
        }

        return null;
    }
}
