using System.Text;

namespace Citywing.Flight.Aircraft;

// Debug output of the lift and drag pass: the force line of every element and the per-step log
// line of elements marked for debugging. Only the log line allocates, and only while it is written.
public partial class GAircraft
{
    private const int DebugTermCount = 18;
    private const int DebugDragTermCount = 6;

    private void DrawForceLine(Vector3 position)
    {
        if (!globalRenderForceVectors || tmp_lineRenderer is not { } line)
        {
            return;
        }

        line.Material = forceLineMaterial;
        line.PositionCount = 2;
        line.StartWidth = 0.1f * globalSimulationScale;
        line.EndWidth = 0f;
        line.SetPosition(0, position);
        line.SetPosition(1, position + ((drag + lift) / max_magnitude * 3f));
    }

    /// <summary>
    /// "surf name(…) flags(…) speed(…) turbulence(…) drag-n-lift(…) shape-lift(…)": the 18 term
    /// flags (six drag, "-", twelve lift), the local airflow, the turbulence factors and the
    /// element's unfiltered forces.
    /// </summary>
    private string ElementDebugLine()
    {
        var flags = new StringBuilder(DebugTermCount + 1);
        for (var term = 0; term < DebugTermCount; term++)
        {
            if (term == DebugDragTermCount)
            {
                flags.Append('-');
            }

            flags.Append((_appliedTerms & (1 << term)) != 0 ? '1' : '0');
        }

        return "surf name(" + ProcessLiftnDragOfElement_kname + ") flags(" + flags + ") speed("
            + FormatFloat(tmp_x) + ", " + FormatFloat(tmp_y) + ", " + FormatFloat(tmp_z) + ") turbulence("
            + FormatFloat(ProcessLiftnDragOfElement_kturbulencex) + ", " + FormatFloat(ProcessLiftnDragOfElement_kturbulencey) + ", "
            + FormatFloat(ProcessLiftnDragOfElement_kturbulencez) + ") drag-n-lift" + FormatVector(drag) + " shape-lift" + FormatVector(lift);
    }

    private static string FormatVector(Vector3 v) =>
        "(" + v.X.ToString("F1", CultureInfo.InvariantCulture) + ", " + v.Y.ToString("F1", CultureInfo.InvariantCulture)
        + ", " + v.Z.ToString("F1", CultureInfo.InvariantCulture) + ")";
}
