using Citywing.Flight.Wind;
using Citywing.Host;
using Citywing.Host.Maths;

namespace Citywing.FlightAccessories.Accessories;

/// <summary>
/// A windsock: the pivot turns to where the wind blows, the scaler stretches the sock as the
/// wind fills it and the node lets it droop, with a slow sway and a faster flutter that grow
/// with the wind.
/// </summary>
public sealed class GSWindMeterAux : Component
{
    /// <summary>Animation clock, seconds.</summary>
    public float t;

    public string searchPivotObjectName = "WindMeterPivot";

    public string searchScalerObjectName = "WindMeterScaler";

    public string searchNodeObjectName = "WindMeterNode";

    public Node? pivot;

    public Node? scaler;

    public Node? node;

    public float pangle1 = 1.3f;

    public float pangle2 = 2.3f;

    public float pangle3 = 3.3f;

    /// <summary>Sock angle, degrees: 0 hanging slack, near 80 full.</summary>
    public float vangle = 30f;

    /// <summary>Added to the sock's stretch.</summary>
    public float vscale;

    public float globalSimulationScale = 1f;

    public Vector3 neg_windspeed_filtered;

    public float neg_windspeed_filter = 0.01f;

    public Vector3 scaler_localScale;

    public Vector3 node_localEulerAngles;

    public Quaternion pivot_rotation = Quaternion.Identity;

    protected override void Begin()
    {
        // Looked for under the sock's own tree first, so that two socks never take each other's parts.
        pivot ??= FindPart(searchPivotObjectName);
        scaler ??= FindPart(searchScalerObjectName);
        node ??= FindPart(searchNodeObjectName);
    }

    protected override void FrameTick()
    {
        // A physics step a frame, as the sock was tuned.
        t += Time.FixedDeltaTime;
        if (pivot is null || scaler is null || node is null)
        {
            return;
        }

        var f = neg_windspeed_filter;
        var wind = GWindBasic.windAt(Node.Position, Time);
        neg_windspeed_filtered = (neg_windspeed_filtered * (1f - f)) + (f * (-wind / globalSimulationScale));

        var s = neg_windspeed_filtered.Length();
        // p^(−10/s): 0 in calm air (s = 0 gives p^−∞), towards 1 in strong wind.
        var k1 = MathF.Pow(pangle1, -10f / s);
        var k2 = MathF.Pow(pangle2, -10f / s);
        var k3 = MathF.Pow(pangle3, -10f / s);
        vangle = (k1 * (80f + (10f * MathF.Sin(2f * t)))) + (6f * k2 * MathF.Sin(10f * t)) + (3f * k3 * MathF.Sin(100f * t));

        var radians = vangle * MathF.PI / 180f;
        scaler_localScale = new Vector3(1f, 1f, MathF.Sin(radians) + vscale);
        scaler.LocalScale = scaler_localScale;
        node_localEulerAngles = new Vector3((55f * MathF.Cos(radians)) - 5f, 0f, 0f);
        node.LocalEulerAngles = node_localEulerAngles;

        if (neg_windspeed_filtered != Vector3.Zero)
        {
            pivot_rotation = Rotations.LookRotation(-neg_windspeed_filtered);
            pivot.Rotation = pivot_rotation;
        }
    }

    private Node? FindPart(string name) => Below(Node, name) ?? Engine.Find(name);

    private static Node? Below(Node root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (Below(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
