using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Aircraft;

// What discovery does to the look of the parts: physics-only nodes hidden, line-drawing
// components for force lines and trails, and the trail lines' material, colours and widths.
public partial class GAircraft
{
    private const string ForceLineShaderName = "Particles/Additive";

    private void CreateForceLineMaterial()
    {
        forceLineMaterial = Material.FromShaderName(ForceLineShaderName);
    }

    /// <summary>The node's line-drawing component, added when it has none.</summary>
    private static LineRenderer EnsureLineRenderer(Node c) =>
        c.GetComponent<LineRenderer>() ?? c.AddComponent<LineRenderer>();

    // The node's own look, not the force line discovery gave it; a node without one is left alone.
    private static void SwitchRendererOff(Node c)
    {
        foreach (var renderer in c.GetComponents<Renderer>())
        {
            if (renderer is not LineRenderer)
            {
                renderer.Enabled = false;
                return;
            }
        }
    }

    private void StyleTrailLine(LineRenderer line, string materialName, Color startColor, Color endColor, float startWidth, float endWidth)
    {
        // A name that is no shader leaves the line's material as it was.
        if (Shader.Find(materialName) is { } shader)
        {
            line.Material = new Material(shader);
        }

        if (line.Material is { } material)
        {
            material.MainTextureScale = new Vector2(surfacetrails_points, 1f);
        }

        line.StartColor = startColor;
        line.EndColor = endColor;
        line.StartWidth = startWidth * globalSimulationScale;
        line.EndWidth = endWidth * globalSimulationScale;
    }
}
