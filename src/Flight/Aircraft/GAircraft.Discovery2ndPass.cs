/*
 * Walks the node tree below an aircraft and collects its trails in two arrays: GTrail components,
 * and records for nodes with _trail_ in their name. FindNodes2ndPass recurses through the
 * children, and a PrepareTrail overload readies each stored trail with a surface index, a line
 * renderer and point buffers. SurfaceIndexOf searches the surface arrays, so they must be filled
 * before the walk.
 */
using Citywing.Flight.Parts;
using Citywing.Host;

namespace Citywing.Flight.Aircraft;

// The second discovery pass: trails. It runs after the surfaces exist, because a trail names
// the surface it belongs to by id.
public partial class GAircraft
{
    /// <summary>Finds the trails below <paramref name="e"/>; at depth 0 it replaces the two trail arrays.</summary>
    public void FindNodes2ndPass(Node e, int r)
    {
        if (r == 0)
        {
            // Nested calls append to these same arrays, so the reset belongs to the outermost call
            // alone.
            surfacetrails = new GTrail[surfacetrails_maxcount];
            labeled_surfacetrails = new LabeledSurfaceTrailDesc[labeled_surfacetrails_maxcount];
            surfacetrails_count = labeled_surfacetrails_count = 0;
        }

        for (var i = 0; i < e.ChildCount; i++)
        {
            var c = e.GetChild(i);
            if (c.IsDestroyed || !c.ActiveSelf)
            {
                // This skips the child's whole subtree too.
                continue;
            }

            var trail = c.GetComponent<GTrail>();
            if (trail is not null)
            {
                // With the array full, the trail is left out but still logged, and its children
                // are still walked.
                if (surfacetrails_count < surfacetrails_maxcount)
                {
                    PrepareTrail(trail, c);
                    surfacetrails![surfacetrails_count++] = trail;
                }

                log(c.Name + " has GTrail");
            }
            else if (c.Name.Contains("_trail_", StringComparison.Ordinal))
            {
                // The line says Surface, not Trail.
                log(c.Name + " has <Labeled>Surface");
                if (labeled_surfacetrails_count < labeled_surfacetrails_maxcount)
                {
                    var d = new LabeledSurfaceTrailDesc(c);
                    // The name comes first because PrepareTrail uses the record's surface id,
                    // material, colours and widths.
                    ReadLabeledTrailName(d);
                    PrepareTrail(d, c);
                    labeled_surfacetrails![labeled_surfacetrails_count++] = d;
                }
            }

            // A call at exactly this depth still descends, so the deepest call runs at the limit
            // plus 1.
            if (r <= DiscoveryDeepestRecursion)
            {
                FindNodes2ndPass(c, r + 1);
            }
        }
    }

    private void PrepareTrail(GTrail t, Node c)
    {
        t.surfaceId_int = SurfaceIndexOf(t.surfaceId);
        t.lineRenderer = EnsureLineRenderer(c);
        t.linePoints = new Vector3[surfacetrails_points];
        t.linePointsEnabled = new bool[surfacetrails_points];
        StyleTrailLine(t.lineRenderer, t.materialName, t.startColor, t.endColor, t.startWidth, t.endWidth);
    }

    private void PrepareTrail(LabeledSurfaceTrailDesc d, Node c)
    {
        d.surfaceId_int = SurfaceIndexOf(d.surfaceId);
        d.lineRenderer = EnsureLineRenderer(c);
        d.linePoints = new Vector3[surfacetrails_points];
        d.linePointsEnabled = new bool[surfacetrails_points];
        StyleTrailLine(d.lineRenderer, d.materialName, d.startColor, d.endColor, d.startWidth, d.endWidth);
    }

    // Components first, then records, each with its own index; the last match wins.
    private int SurfaceIndexOf(string id)
    {
        // Stays -1 when no surface has the id; a component match at 2 and a record match at 0 give
        // 0.
        var index = -1;
        for (var i = 0; i < surfaces_count; i++)
        {
            if (surfaces![i].id == id)
            {
                index = i;
            }
        }

        for (var i = 0; i < labeled_surfaces_count; i++)
        {
            if (labeled_surfaces![i].id == id)
            {
                index = i;
            }
        }

        return index;
    }
}
