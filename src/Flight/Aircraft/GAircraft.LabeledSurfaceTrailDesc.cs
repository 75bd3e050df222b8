/*
 * Holds the settings and line state of one tagged node's trail; the constructor assigns only the
 * node, so each other field keeps its default until something sets it.
 */
using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Aircraft;

public partial class GAircraft
{
    /// <summary>A smoke trail built from a node named with "_trail_"; as <see cref="GTrail"/> without its master switch.</summary>
    public sealed class LabeledSurfaceTrailDesc
    {
        public LabeledSurfaceTrailDesc(Node node)
        {
            this.node = node;
        }

        public Node node;

        public GTrail.TTrailMode mode = GTrail.TTrailMode.standard;
        public int surfaceId_int = -1;
        public string surfaceId = "";
        /// <summary>
        /// With these defaults the width grows from 0 at the start to 0.05 at the end.
        /// </summary>
        public float startWidth;
        public float endWidth = 0.05f;
        public Color startColor = new(0.5f, 0.5f, 0.5f, 1f);
        public Color endColor = new(0f, 0f, 0f, 0f);
        public string materialName = "Particles/Additive";
        public float forceThreshold = 100f;
        public float speedThreshold = 150f;
        public float heightThreshold = 80000f;
        /// <summary>
        /// Null until assigned, like the two arrays below, so code that uses them must allow for
        /// null.
        /// </summary>
        public LineRenderer? lineRenderer;
        public Vector3[]? linePoints;
        public bool[]? linePointsEnabled;
        public int linePoint;
    }
}
