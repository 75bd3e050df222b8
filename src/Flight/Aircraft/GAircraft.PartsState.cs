using Citywing.Flight.Parts;

namespace Citywing.Flight.Aircraft;

// The parts discovery found, the scale probes, the trail counters and the body extents. The
// arrays are null until discovery allocates them; only the first count slots are meaningful.
public partial class GAircraft
{
    /// <summary>Centre of mass in the aircraft node's local frame.</summary>
    public Vector3 center;

    public GSurface[]? surfaces;
    public int surfaces_count;
    public LabeledSurfaceDesc[]? labeled_surfaces;
    public int labeled_surfaces_count;
    public GPivot[]? surfacepivots;
    public int surfacepivots_count;
    public LabeledSurfacePivotDesc[]? labeled_surfacepivots;
    public int labeled_surfacepivots_count;
    public LabeledSurfaceMiscDesc[]? labeled_surfacemisc;
    public int labeled_surfacemisc_count;
    public GDrive[]? surfacedrives;
    public int surfacedrives_count;
    public LabeledSurfaceDriveDesc[]? labeled_surfacedrives;
    public int labeled_surfacedrives_count;
    public GTrail[]? surfacetrails;
    public int surfacetrails_count;
    public LabeledSurfaceTrailDesc[]? labeled_surfacetrails;
    public int labeled_surfacetrails_count;

    /// <summary>Local probe points whose world distance gives a node's size along X, Y and Z.</summary>
    public Vector3 calcXScale_xp = new(0.5f, 0f, 0f);
    public Vector3 calcXScale_xn = new(-0.5f, 0f, 0f);
    public Vector3 calcYScale_yp = new(0f, 0.5f, 0f);
    public Vector3 calcYScale_yn = new(0f, -0.5f, 0f);
    public Vector3 calcZScale_zp = new(0f, 0f, 0.5f);
    public Vector3 calcZScale_zn = new(0f, 0f, -0.5f);

    /// <summary>Extra trail displacement requested for the next step.</summary>
    public Vector3 addTrails_value;

    /// <summary>Step counter between new trail points.</summary>
    public int surfacetrails_interval_count;

    /// <summary>Extents of the surface nodes in the aircraft's local frame; 0 until start.</summary>
    public float body_min_x;
    public float body_max_x;
    public float body_min_y;
    public float body_max_y;
    public float body_min_z;
    public float body_max_z;
    public Vector3 body_center;
    public float body_radius;
}
