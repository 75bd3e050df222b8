using Citywing.Flight.Parts;
using Citywing.Host;

namespace Citywing.Flight.Aircraft;

public partial class GAircraft
{
    /// <summary>A pivot built from a node named with a pivot tag: the fields of <see cref="GPivot"/> plus its node.</summary>
    public sealed class LabeledSurfacePivotDesc
    {
        public LabeledSurfacePivotDesc(Node node)
        {
            this.node = node;
        }

        public Node node;

        /// <summary>No key sets it, so every labeled pivot publishes under the empty name.</summary>
        public string id = "";

        public GPivot.TAxisOrientation rotationPivotAxis = GPivot.TAxisOrientation.right;
        public float rotationAroundForwardOffset;
        public float rotationAroundRightOffset;
        public float rotationAroundUpOffset;

        public GPivot.TAxisSource ch1Source = GPivot.TAxisSource.none;
        public string ch1SourceName = "none";
        public float ch1PivotAngleWhenMin;
        public float ch1PivotAngleWhenMax;
        public float ch1PivotTurnsPerUnit = 1f;

        public GPivot.TAxisSource ch2Source = GPivot.TAxisSource.none;
        public string ch2SourceName = "none";
        public float ch2PivotAngleWhenMin;
        public float ch2PivotAngleWhenMax;
        public float ch2PivotTurnsPerUnit = 1f;

        public GPivot.TAxisSource ch3Source = GPivot.TAxisSource.none;
        public string ch3SourceName = "none";
        public float ch3PivotAngleWhenMin;
        public float ch3PivotAngleWhenMax;
        public float ch3PivotTurnsPerUnit = 1f;

        public Vector3 localEulerAngles;
        public float limitMin = -1e9f;
        public float limitMax = 1e9f;
    }
}
