using Citywing.Host;
using Citywing.Host.Maths;

namespace Citywing.Mission.Ambient;

/// <summary>Rocks its node's pitch between −11.4° and +11.4° and back every 24 s, keeping its heading.</summary>
public sealed class For2DRot : Component
{
    /// <summary>Seconds of one rock from nose up to nose down and back.</summary>
    public const float PeriodSeconds = 24f;

    public Node? tr;

    protected override void Wake() => tr = Node;

    protected override void FrameTick()
    {
        if (tr is null)
        {
            return;
        }

        var p = Angles.PingPong((float)Time.GameSeconds, PeriodSeconds / 2f);
        tr.EulerAngles = new Vector3((6f - p) * -1.9f, tr.EulerAngles.Y, 0f);
    }
}
