using Citywing.Host;

namespace Citywing.Flight.Aircraft;

// A node's size along its own axes, measured between two probe points in world space.
public partial class GAircraft
{
    /// <summary>The node's world size along its local X axis (a unit box with the default probes), in simulation units.</summary>
    public float calcXScale(Node obj) => ProbeDistance(obj, calcXScale_xp, calcXScale_xn);

    public float calcYScale(Node obj) => ProbeDistance(obj, calcYScale_yp, calcYScale_yn);

    public float calcZScale(Node obj) => ProbeDistance(obj, calcZScale_zp, calcZScale_zn);

    // In doubles: the squares of a part 10^20 long overflow a float and those of one 10^-20 long
    // vanish in it, and either made its face areas infinite or 0 (and inf × 0 NaN further on).
    private float ProbeDistance(Node obj, Vector3 positiveLocal, Vector3 negativeLocal)
    {
        var d = obj.TransformPoint(positiveLocal) - obj.TransformPoint(negativeLocal);
        var distance = Math.Sqrt(((double)d.X * d.X) + ((double)d.Y * d.Y) + ((double)d.Z * d.Z)) / globalSimulationScale;
        return (float)Math.Min(distance, float.MaxValue);
    }

    /// <summary>The area of a face between two sizes, at most the largest finite float.</summary>
    internal static float FaceArea(float sizeA, float sizeB) => (float)Math.Min((double)sizeA * sizeB, float.MaxValue);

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
