using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Parts;

/// <summary>A hand-placed smoke trail: a ring of world points drawn as a line behind its node.</summary>
public partial class GTrail : Component
{
    /// <summary>Master switch of a hand-placed trail.</summary>
    public bool trailEnabled = true;

    /// <summary>Index of a linked surface element, set by discovery; no process reads it.</summary>
    public int surfaceId_int = -1;

    public TTrailMode mode = TTrailMode.standard;

    /// <summary>Id of a linked surface element.</summary>
    public string surfaceId = "";

    /// <summary>Line widths, multiplied by the simulation scale when discovery applies them.</summary>
    public float startWidth;
    public float endWidth = 0.05f;

    /// <summary>Line colours, applied by discovery.</summary>
    public Color startColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color endColor = new(0f, 0f, 0f, 0f);

    public string materialName = "Particles/Additive";

    public float forceThreshold = 100f;
    public float speedThreshold = 150f;

    /// <summary>Emission stops at or above this altitude.</summary>
    public float heightThreshold = 80000f;

    /// <summary>Draws the trail.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Ring of world positions; allocated by discovery.</summary>
    public Vector3[]? linePoints;

    /// <summary>Which ring slots hold a live point; allocated by discovery.</summary>
    public bool[]? linePointsEnabled;

    /// <summary>Ring index of the newest point.</summary>
    public int linePoint;

    /// <summary>What switches a trail's emission.</summary>
    public enum TTrailMode
    {
        /// <summary>Emits while the trails control is on.</summary>
        standard = 0,

        /// <summary>Emits while the throttle is open.</summary>
        throttle = 1,
    }

    /// <summary>Exact "throttle" gives <c>throttle</c>; every other text <c>standard</c>.</summary>
    public static TTrailMode toTTrailMode(string s) => s == "throttle" ? TTrailMode.throttle : TTrailMode.standard;

    public static string fromTTrailMode(TTrailMode m) => m == TTrailMode.throttle ? "throttle" : "standard";
}
