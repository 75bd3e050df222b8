using Citywing.Host;

namespace Citywing.Flight.Parts;

/// <summary>
/// A hand-placed animated part: its node turns about one local axis by the clamped sum of up to
/// three channels, each mapping one aircraft value to degrees.
/// </summary>
public partial class GPivot : Component
{
    /// <summary>Name under which the pivot publishes its angle in the named-value registry.</summary>
    public string id = "";

    public TAxisOrientation rotationPivotAxis = TAxisOrientation.right;

    /// <summary>Fixed angles about the forward, right and up axes, degrees.</summary>
    public float rotationAroundForwardOffset;
    public float rotationAroundRightOffset;
    public float rotationAroundUpOffset;

    public TAxisSource ch1Source = TAxisSource.none;

    /// <summary>Registry name read when <see cref="ch1Source"/> is <c>any</c>.</summary>
    public string ch1SourceName = "none";

    public float ch1PivotAngleWhenMin;
    public float ch1PivotAngleWhenMax;
    public float ch1PivotTurnsPerUnit = 1f;

    public TAxisSource ch2Source = TAxisSource.none;
    public string ch2SourceName = "none";
    public float ch2PivotAngleWhenMin;
    public float ch2PivotAngleWhenMax;
    public float ch2PivotTurnsPerUnit = 1f;

    public TAxisSource ch3Source = TAxisSource.none;
    public string ch3SourceName = "none";
    public float ch3PivotAngleWhenMin;
    public float ch3PivotAngleWhenMax;
    public float ch3PivotTurnsPerUnit = 1f;

    /// <summary>The local Euler angles last applied, degrees (x about right, y about up, z about forward).</summary>
    public Vector3 localEulerAngles;

    public float limitMin = -1e9f;
    public float limitMax = 1e9f;
}
