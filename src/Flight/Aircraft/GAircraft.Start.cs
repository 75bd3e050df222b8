/*
 * Sets the aircraft up once; without a RigidBody it logs an error and leaves everything else
 * untouched. Otherwise it seeds the shared fields, walks the node tree twice and closes the body
 * box between the walks, so the second walk and the kinetics start see finished extents, centre
 * and radius.
 */
using Citywing.Host.Audio;
using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// The start: singleton, nitro sound, force-line material, part discovery with the body extents
// between its two passes, and the kinetics start.
public partial class GAircraft
{
    protected override void Begin()
    {
        var body = Node.GetComponent<RigidBody>();
        if (body is null)
        {
            Log.Error("GAircraft needs to be attached to a RigidBody!");
            return;
        }

        // The first aircraft to start takes this slot; later ones leave it alone.
        if (singleton == null)
        {
            singleton = this;
        }

        inputThrottleNitroSound = Engine.Find(inputThrottleNitroSoundName)?.GetComponent<AudioSource>();
        CreateForceLineMaterial();

        center = body.CenterOfMass;
        speed_lastPosition = Node.Position;

        // The box starts inside out, so the first coordinate compared with it can replace both
        // ends.
        body_min_x = body_min_y = body_min_z = 1e9f;
        body_max_x = body_max_y = body_max_z = -1e9f;

        log("GAircraft: looking for the airplane parts...");
        FindNodes(Node, 0);
        SortCameras();
        FinishBodyExtents();
        FindNodes2ndPass(Node, 0);

        log("GAircraft: found " + (surfaces_count + labeled_surfaces_count) + " surfaces, "
            + (surfacepivots_count + labeled_surfacepivots_count) + " pivots and "
            + (surfacedrives_count + labeled_surfacedrives_count) + " drives.");

        StartKinetics();
    }

    private void FinishBodyExtents()
    {
        // With no surface counted the seeds would remain as sides of -2e9, so the box collapses to
        // the origin; the widening below then makes each side 0.0001.
        if (surfaces_count + labeled_surfaces_count <= 0)
        {
            body_min_x = body_max_x = body_min_y = body_max_y = body_min_z = body_max_z = 0f;
        }

        // A flat or empty body still gets a size, so nothing downstream divides by zero.
        const float minimumSize = 0.0001f;
        if (MathF.Abs(body_max_x - body_min_x) < minimumSize)
        {
            body_max_x = body_min_x + minimumSize;
        }

        if (MathF.Abs(body_max_y - body_min_y) < minimumSize)
        {
            body_max_y = body_min_y + minimumSize;
        }

        if (MathF.Abs(body_max_z - body_min_z) < minimumSize)
        {
            body_max_z = body_min_z + minimumSize;
        }

        body_center = new Vector3(
            (body_min_x + body_max_x) * 0.5f, (body_min_y + body_max_y) * 0.5f, (body_min_z + body_max_z) * 0.5f);

        var halfX = (body_max_x - body_min_x) * 0.5f;
        var halfY = (body_max_y - body_min_y) * 0.5f;
        var halfZ = (body_max_z - body_min_z) * 0.5f;
        // Half the longest side, not half the diagonal: a 10 x 2 x 4 box gives 5.
        body_radius = MathF.Max(0f, MathF.Max(halfX, MathF.Max(halfY, halfZ)));
    }
}
