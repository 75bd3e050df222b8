/*
 * Walks the nodes under the aircraft and sorts them into surfaces, pivots, misc records and
 * drives, and takes the centre of mass from them. FindNodes drives the walk: at depth 0 it starts
 * with empty arrays, then it passes each active child through the five stage methods before
 * descending into it. Every array has a fixed size and its own count, so readers must stop at the
 * count. Stages append in visiting order and drop what no longer fits. Surfaces also widen the
 * body extents shared across the aircraft.
 */
using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// The first discovery pass: surfaces, pivots, cameras and engine-speed visuals, drives and the
// centre of mass. Depth first, a node before its children. The stages are independent, so one
// node may be several parts at once; within a stage a marker component beats the name tag.
public partial class GAircraft
{
    /// <summary>Deepest recursion level that is still entered: the handled nodes reach depth 10, 11 levels down.</summary>
    private const int DiscoveryDeepestRecursion = 9;

    /// <summary>
    /// Each spelling needs its own entry, because "_pivot_" is not part of "_pivotforward_" or
    /// "_pivot:up_".
    /// </summary>
    private static readonly string[] PivotTags =
    [
        "_pivot_", "_pivotforward_", "_pivotfwd_", "_pivotup_", "_pivotright_",
        "_pivot:forward_", "_pivot:fwd_", "_pivot:up_", "_pivot:right_",
    ];

    /// <summary>
    /// Finds the parts below <paramref name="e"/>. At depth 0 it replaces the seven first-pass
    /// arrays; the aircraft's own node is never examined, only the nodes under it.
    /// </summary>
    public void FindNodes(Node e, int r)
    {
        // Only the outermost call resets. Nested calls arrive with r of 1 or more and append to
        // the same arrays, so a walk must be started with 0. References to the previous arrays go
        // stale here.
        if (r == 0)
        {
            surfaces = new GSurface[surfaces_maxcount];
            labeled_surfaces = new LabeledSurfaceDesc[labeled_surfaces_maxcount];
            surfacepivots = new GPivot[surfacepivots_maxcount];
            labeled_surfacepivots = new LabeledSurfacePivotDesc[labeled_surfacepivots_maxcount];
            surfacedrives = new GDrive[surfacedrives_maxcount];
            labeled_surfacedrives = new LabeledSurfaceDriveDesc[labeled_surfacedrives_maxcount];
            labeled_surfacemisc = new LabeledSurfaceMiscDesc[labeled_surfacemisc_maxcount];
            surfaces_count = labeled_surfaces_count = surfacepivots_count = labeled_surfacepivots_count = 0;
            surfacedrives_count = labeled_surfacedrives_count = labeled_surfacemisc_count = 0;

            if (Node.GetComponent<RigidBody>() is { } body)
            {
                // The starting value, which stands unless FindCenter meets a centre node later in
                // the walk.
                center = body.CenterOfMass;
            }
        }

        // The count is read again before each child: a stage may have changed the tree.
        for (var i = 0; i < e.ChildCount; i++)
        {
            var c = e.GetChild(i);

            // An inactive node hides its whole subtree.
            if (c.IsDestroyed || !c.ActiveSelf)
            {
                continue;
            }

            FindSurface(c);
            FindPivot(c);
            FindMisc(c);
            FindDrive(c);
            FindCenter(c);

            // The call with r = 9 still enters r = 10, whose children are examined but not
            // entered.
            if (r <= DiscoveryDeepestRecursion)
            {
                FindNodes(c, r + 1);
            }
        }
    }

    /// <summary>
    /// Three exclusive cases: a GSurface component, a "_surface_" name, or just a "_hide_" name.
    /// The component case ignores the name, so "_hide_" on a GSurface node does nothing while
    /// globalRenderPhysicSurfaces is on.
    /// </summary>
    private void FindSurface(Node c)
    {
        var name = c.Name;
        var surface = c.GetComponent<GSurface>();
        if (surface is not null)
        {
            WidenBodyExtents(c);
            if (surfaces_count < surfaces_maxcount)
            {
                FillCachedGeometry(surface, c);
                surfaces![surfaces_count++] = surface;
            }

            // Logged even when the array was full, so this message does not prove that the surface
            // was stored.
            log(name + " has GSurface");
            if (!globalRenderPhysicSurfaces)
            {
                SwitchRendererOff(c);
            }
        }
        else if (name.Contains("_surface_", StringComparison.Ordinal))
        {
            // Widened before the count test: a surface beyond the array still shapes the body.
            WidenBodyExtents(c);
            log(name + " has <Labeled>Surface");
            if (labeled_surfaces_count < labeled_surfaces_maxcount)
            {
                var d = new LabeledSurfaceDesc(c);
                FillCachedGeometry(d, c);
                ReadLabeledSurfaceName(d);
                labeled_surfaces![labeled_surfaces_count++] = d;
            }

            if (name.Contains("_hide_", StringComparison.Ordinal) || !globalRenderPhysicSurfaces)
            {
                SwitchRendererOff(c);
            }
        }
        else if (name.Contains("_hide_", StringComparison.Ordinal))
        {
            SwitchRendererOff(c);
        }
    }

    /// <summary>
    /// A GPivot component is stored as it is, while a tagged node gets a new record read from its
    /// name. A GPivot that finds its array full is dropped and does not fall back to the tag test.
    /// </summary>
    private void FindPivot(Node c)
    {
        var name = c.Name;
        var pivot = c.GetComponent<GPivot>();
        if (pivot is not null)
        {
            if (surfacepivots_count < surfacepivots_maxcount)
            {
                surfacepivots![surfacepivots_count++] = pivot;
            }

            log(name + " has GPivot");
        }
        else if (ContainsAny(name, PivotTags))
        {
            log(name + " has <Labeled>Pivot");
            if (labeled_surfacepivots_count < labeled_surfacepivots_maxcount)
            {
                var d = new LabeledSurfacePivotDesc(c);
                ReadLabeledPivotName(d);
                labeled_surfacepivots![labeled_surfacepivots_count++] = d;
            }
        }
    }

    /// <summary>
    /// Goes by the name alone and makes at most one record per node. A name holding both "_camera_"
    /// and "_enginelospeed_" becomes a low-speed visual and not a camera.
    /// </summary>
    private void FindMisc(Node c)
    {
        var name = c.Name;
        bool lospeed = false, hispeed = false, camera = false, canRotate = true;
        string text;

        // The first tag the name contains decides; "_enginelospeed_" holds "_engine" but not "_engine_".
        if (name.Contains("_enginelospeed_", StringComparison.Ordinal))
        {
            lospeed = true;
            text = " has <Labeled>LoSpeed";
        }
        else if (name.Contains("_enginehispeed_", StringComparison.Ordinal))
        {
            hispeed = true;
            text = " has <Labeled>HiSpeed";
        }
        else if (name.Contains("_camera_", StringComparison.Ordinal))
        {
            camera = true;
            text = " has <Labeled>CameraPosition";
        }
        else if (name.Contains("_fixedcamera_", StringComparison.Ordinal))
        {
            // The "_camera_" test above does not catch these names, since in "_fixedcamera_" the
            // letter before "camera" is a "d" and not an underscore.
            camera = true;
            canRotate = false;
            text = " has <Labeled>CameraPosition";
        }
        else
        {
            return;
        }

        // A full array takes nothing more, silently.
        if (labeled_surfacemisc_count >= labeled_surfacemisc_maxcount)
        {
            return;
        }

        var d = new LabeledSurfaceMiscDesc(c)
        {
            lospeed = lospeed,
            hispeed = hispeed,
            cameraPosition = camera,
            cameraCanRotate = canRotate,
        };
        log(name + text);
        ReadLabeledMiscName(d);
        labeled_surfacemisc![labeled_surfacemisc_count++] = d;
    }

    /// <summary>
    /// The line renderer is requested only for drives that fit in their array. Hiding applies to
    /// tagged nodes alone: this stage leaves the renderer of a GDrive node as it is.
    /// </summary>
    private void FindDrive(Node c)
    {
        var name = c.Name;
        var drive = c.GetComponent<GDrive>();
        if (drive is not null)
        {
            if (surfacedrives_count < surfacedrives_maxcount)
            {
                drive.lineRenderer = EnsureLineRenderer(c);
                surfacedrives![surfacedrives_count++] = drive;
            }

            log(name + " has GDrive");
        }
        else if (name.Contains("_drive_", StringComparison.Ordinal) || name.Contains("_engine_", StringComparison.Ordinal))
        {
            log(name + " has <Labeled>Drive");
            if (labeled_surfacedrives_count < labeled_surfacedrives_maxcount)
            {
                var d = new LabeledSurfaceDriveDesc(c);
                ReadLabeledDriveName(d);
                d.lineRenderer = EnsureLineRenderer(c);
                labeled_surfacedrives![labeled_surfacedrives_count++] = d;
            }

            if (!globalRenderPhysicSurfaces)
            {
                SwitchRendererOff(c);
            }
        }
    }

    private void FindCenter(Node c)
    {
        var marked = c.GetComponent<GCenter>() is not null;
        if (!marked && !c.Name.Contains("_center_", StringComparison.Ordinal))
        {
            return;
        }

        // The last centre node visited wins.
        if (Node.GetComponent<RigidBody>() is { } body)
        {
            // The node's position in the aircraft's own frame, written to the body at once. Nodes
            // are visited before their children, so a centre nested under another overrides it.
            // Without a RigidBody, center is left alone.
            center = Node.InverseTransformPoint(c.Position);
            body.CenterOfMass = center;
        }

        // Only the marker component is logged, with or without a body; a centre found by name is
        // taken silently.
        if (marked)
        {
            log(c.Name + " has GCenter");
        }
    }

    /// <summary>
    /// Grows the extents to take in the node's origin, in the aircraft's frame, and never shrinks
    /// them. The node's size is not counted: a wing 10 wide centred at x = 3 pushes body_max_x to
    /// 3, not 8.
    /// </summary>
    private void WidenBodyExtents(Node c)
    {
        var p = Node.InverseTransformPoint(c.Position);
        body_min_x = MathF.Min(body_min_x, p.X);
        body_max_x = MathF.Max(body_max_x, p.X);
        body_min_y = MathF.Min(body_min_y, p.Y);
        body_max_y = MathF.Max(body_max_y, p.Y);
        body_min_z = MathF.Min(body_min_z, p.Z);
        body_max_z = MathF.Max(body_max_z, p.Z);
    }

    /// <summary>
    /// The scales must be set before the areas, which read them back. Each area is named after the
    /// axis it faces and uses the other two scales, so the X surface comes from Y and Z.
    /// </summary>
    private void FillCachedGeometry(GSurface s, Node c)
    {
        s.lastPosition = c.Position;
        s.cachedXScale = calcXScale(c);
        s.cachedYScale = calcYScale(c);
        s.cachedZScale = calcZScale(c);
        s.cachedXSurface = FaceArea(s.cachedYScale, s.cachedZScale);
        s.cachedYSurface = FaceArea(s.cachedXScale, s.cachedZScale);
        s.cachedZSurface = FaceArea(s.cachedXScale, s.cachedYScale);
        s.lineRenderer = EnsureLineRenderer(c);
    }

    /// <summary>
    /// Takes the same steps as the GSurface overload, for records made from a name. A change to one
    /// belongs in the other too, or tagged and component surfaces will carry different geometry.
    /// </summary>
    private void FillCachedGeometry(LabeledSurfaceDesc d, Node c)
    {
        d.lastPosition = c.Position;
        d.cachedXScale = calcXScale(c);
        d.cachedYScale = calcYScale(c);
        d.cachedZScale = calcZScale(c);
        d.cachedXSurface = FaceArea(d.cachedYScale, d.cachedZScale);
        d.cachedYSurface = FaceArea(d.cachedXScale, d.cachedZScale);
        d.cachedZSurface = FaceArea(d.cachedXScale, d.cachedYScale);
        d.lineRenderer = EnsureLineRenderer(c);
    }
}
