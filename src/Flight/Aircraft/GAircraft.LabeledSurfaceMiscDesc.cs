using Citywing.Host;

namespace Citywing.Flight.Aircraft;

public partial class GAircraft
{
    /// <summary>A camera position or an engine-speed visual, from a tagged node.</summary>
    public sealed class LabeledSurfaceMiscDesc
    {
        public LabeledSurfaceMiscDesc(Node node)
        {
            this.node = node;
        }

        public Node node;

        /// <summary>Shown below the rpm threshold.</summary>
        public bool lospeed;

        /// <summary>Shown at or above the rpm threshold.</summary>
        public bool hispeed;

        public bool cameraPosition;
        public bool cameraCanRotate = true;

        /// <summary>Registry name whose ".rpm" entry drives the lo/hi switch.</summary>
        public string pivotId = "";

        public float rpmThreshold = 360f;
    }
}
