using System.Globalization;
using Citywing.Host;
using Citywing.Host.UI;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Citywing.Mission.Arcade;

/// <summary>The arrow that points at the current path target and shows the distance to it.</summary>
public sealed class arrowscript : Component
{
    /// <summary>The last distance measured; it stays on display while there is no target.</summary>
    public float distance;

    public Text? Distancetext;

    /// <summary>The current path target, set by the level controller.</summary>
    public Node? targets;

    protected override void FrameTick()
    {
        if (targets != null)
        {
            distance = Vector3.Distance(Node.Position, targets.Position);
        }

        if (Distancetext is not null)
        {
            Distancetext.Value = ((int)distance).ToString(CultureInfo.InvariantCulture);
        }

        if (targets != null)
        {
            Node.LookAt(targets.Position);
        }
    }
}
