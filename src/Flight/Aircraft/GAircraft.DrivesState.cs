using Citywing.Flight.Parts;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Aircraft;

// Drive pass outputs and working values, and the gauges the instrument needles read.
public partial class GAircraft
{
    /// <summary>Sum of the drives' outputs in this step; 0 while crashed.</summary>
    public float total_engine_force;

    public float prop_v;
    public float prop_vn;
    public float prop_vnd;
    public float prop_s;
    public float prop_o;
    public float prop_a;
    public float prop_a_l;
    public float prop_a_r;
    public float prop_a_b;
    public float engine_force_common_filtered;
    public float engine_force_pitch_filtered;
    public float engine_force_roll_filtered;
    public float engine_force_yaw_filtered;
    public float engine_force_dumper_filtered;
    public float overspeed_tmp_z_filtered;
    public float overspeed_tmp_z_filter = 0.45f;

    /// <summary>The renderer of the last engine-speed visual the drive pass handled.</summary>
    public Renderer? engineRenderer;

    /// <summary>The drive record being processed.</summary>
    public LabeledSurfaceDriveDesc? iLabeledSurfaceDriveDesc;

    /// <summary>The drive component being processed.</summary>
    public GDrive? iGDrive;

    public float gaugesShaft_output;
    public float gaugesAltimeter_output;
    public float gaugesVario_output;
    public float gaugesVario_lastValue;
    public float gaugesRpm_output;
    public float gaugesRpm_lastValue;
    public float gaugesAirspeed_output;
    public float gaugesHeading_output;
    public float gaugesGs_output;
    public float gaugesHGs_output;
    public Vector3 gaugesGs_lastValue;
    public bool gaugesAltimeterGenerate = true;
    public bool gaugesVarioGenerate = true;
    public bool gaugesRpmGenerate = true;
    public bool gaugesAirspeedGenerate = true;
    public bool gaugesHeadingGenerate = true;
    public bool gaugesGsGenerate = true;
}
