using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Aircraft;

// Engine visuals that swap with the rpm (a still propeller below the threshold, a blurred disc at
// or above it), and the names under which the drives publish their rpm.
public partial class GAircraft
{
    // The ".rpm" names, made once per shaft name so the step builds no string.
    private readonly Dictionary<string, string> _rpmPivotNames = new(StringComparer.Ordinal);

    private string RpmPivotName(string pivotId)
    {
        if (!_rpmPivotNames.TryGetValue(pivotId, out var name))
        {
            name = pivotId + ".rpm";
            _rpmPivotNames.Add(pivotId, name);
        }

        return name;
    }

    private void ShowEngineParts()
    {
        for (var i = 0; i < labeled_surfacemisc_count; i++)
        {
            var misc = labeled_surfacemisc![i];
            if (!Node.IsAlive(misc.node))
            {
                continue;
            }

            var renderer = EngineRendererOf(misc.node);
            engineRenderer = renderer;
            if (renderer is null || !(misc.lospeed || misc.hispeed))
            {
                continue;
            }

            // Marked both ways, a record counts as the low-speed visual.
            var slow = GPivot.getAnyPivot(RpmPivotName(misc.pivotId)) < misc.rpmThreshold;
            renderer.Enabled = misc.lospeed ? slow : !slow;
        }
    }

    // The node's own look; a force line that discovery may have put on the same node is no visual.
    private static Renderer? EngineRendererOf(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer renderer and not LineRenderer && Component.IsAlive(renderer))
            {
                return renderer;
            }
        }

        return null;
    }
}
