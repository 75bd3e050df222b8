/*
 * Checks how a starting GAircraft finds its parts in the node tree, by marker component or by tags
 * in the node names, and what it stores for each. The tests share one path: Started builds the
 * nodes under the aircraft and runs a single frame, and the test then reads the aircraft's arrays.
 * Those arrays have a fixed size, so the matching count says how many entries are valid. Some
 * tests also read the log, the renderers or the rigid body.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class DiscoveryTests : FlightStatics
{
    /// <summary>
    /// Discovery happens in the one frame run here, so build must add everything beforehand. The
    /// engine goes to the caller, who has to dispose it.
    /// </summary>
    private static GAircraft Started(out Engine engine, Action<Node> build, GAircraft? component = null)
    {
        engine = TestScenes.WithFlyingAircraft(out var aircraft, build, component);
        engine.RunFrame();
        return aircraft;
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(11, 1)]
    [InlineData(12, 0)]
    public void FindNodes_SurfaceLevelsBelow_FoundDownToEleven(int levels, int found)
    {
        var aircraft = Started(out var engine, root =>
        {
            var node = root;
            // Adds levels − 1 plain nodes, so the surface sits exactly the given number of levels
            // below the root. With 12 there are 11 nodes in between and the surface is out of
            // reach.
            for (var i = 1; i < levels; i++)
            {
                node = node.AddChild("level" + i);
            }

            node.AddChild("deep_surface_");
        });
        using var _ = engine;

        Assert.Equal(found, aircraft.labeled_surfaces_count);
    }

    [Fact]
    public void FindNodes_InactiveNode_HidesItsWholeSubtree()
    {
        var aircraft = Started(out var engine, root =>
        {
            // The grandchild is tagged and was not switched off itself, so a search that skipped
            // only the inactive node and went on below it would count 2.
            var off = root.AddChild("off_surface_");
            off.AddChild("child").AddChild("grandchild_surface_");
            off.SetActive(false);
            root.AddChild("on_surface_");
        });
        using var _ = engine;

        Assert.Equal(1, aircraft.labeled_surfaces_count);
        Assert.Equal("on_surface_", aircraft.labeled_surfaces![0].node.Name);
    }

    /// <summary>
    /// A node with both the component and the tag must not be entered twice, or its surface would
    /// count double.
    /// </summary>
    [Fact]
    public void FindNodes_MarkerAndTag_OnlyTheComponentEntry()
    {
        GSurface? marker = null;
        var aircraft = Started(out var engine, root => marker = root.AddChild("wing_surface_").AddComponent<GSurface>());
        using var _ = engine;

        Assert.Equal(1, aircraft.surfaces_count);
        Assert.Same(marker, aircraft.surfaces![0]);
        Assert.Equal(0, aircraft.labeled_surfaces_count);
        Assert.Contains("wing_surface_ has GSurface", engine.InfoLines());
    }

    /// <summary>
    /// The array takes 100 surfaces. The one after that is dropped from it, yet its x of 50 still
    /// sets the body's extent and its line is still logged.
    /// </summary>
    [Fact]
    public void FindNodes_HundredAndFirstSurface_IgnoredButWidensExtents()
    {
        var aircraft = Started(out var engine, root =>
        {
            for (var i = 0; i < 100; i++)
            {
                root.AddChild("s" + i + "_surface_");
            }

            root.AddChild("extra_surface_", new Vector3(50f, 0f, 0f));
        });
        using var _ = engine;

        Assert.Equal(100, aircraft.labeled_surfaces_count);
        Assert.Equal(50f, aircraft.body_max_x);
        Assert.Contains("extra_surface_ has <Labeled>Surface", engine.InfoLines());
    }

    /// <summary>
    /// The kinds do not exclude each other: one name fills one entry in each of four arrays, and
    /// its position also becomes the centre, which is passed on to the rigid body.
    /// </summary>
    [Fact]
    public void FindNodes_OneNode_CanBeEveryKindAtOnce()
    {
        var aircraft = Started(out var engine, root =>
            root.AddChild("all_surface_pivot_camera_drive_center_", new Vector3(0f, 0f, 2f)));
        using var _ = engine;

        Assert.Equal(1, aircraft.labeled_surfaces_count);
        Assert.Equal(1, aircraft.labeled_surfacepivots_count);
        Assert.Equal(1, aircraft.labeled_surfacemisc_count);
        Assert.Equal(1, aircraft.labeled_surfacedrives_count);
        Assert.Equal(new Vector3(0f, 0f, 2f), aircraft.center);
        Assert.Equal(new Vector3(0f, 0f, 2f), aircraft.Node.GetComponent<RigidBody>()!.CenterOfMass);
    }

    /// <summary>
    /// The order of tags within the name does not matter. In the last two rows the tag written
    /// second wins: camera goes before fixedcamera, so the view can rotate, and enginelospeed goes
    /// before enginehispeed.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> MiscCases() => new()
    {
        // name, lospeed, hispeed, camera, can rotate
        { "prop_enginelospeed_", true, false, false, true },
        { "prop_enginehispeed_", false, true, false, true },
        { "cockpit_camera_", false, false, true, true },
        { "tail_fixedcamera_", false, false, true, false },
        // The first tag in the fixed order decides.
        { "view_fixedcamera_camera_", false, false, true, true },
        { "prop_enginehispeed_enginelospeed_", true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(MiscCases))]
    public void FindNodes_MiscTags_SetFlags(string name, bool lospeed, bool hispeed, bool camera, bool canRotate)
    {
        var aircraft = Started(out var engine, root => root.AddChild(name));
        using var _ = engine;

        var d = Assert.Single(aircraft.labeled_surfacemisc!.Take(aircraft.labeled_surfacemisc_count));
        Assert.Equal((lospeed, hispeed, camera, canRotate), (d.lospeed, d.hispeed, d.cameraPosition, d.cameraCanRotate));
    }

    /// <summary>
    /// The longer tag starts with the word engine, so a looser match would count the propeller as a
    /// second drive.
    /// </summary>
    [Fact]
    public void FindNodes_EngineLoSpeed_IsNotADrive()
    {
        var aircraft = Started(out var engine, root =>
        {
            root.AddChild("prop_enginelospeed_");
            root.AddChild("jet_engine_");
        });
        using var _ = engine;

        Assert.Equal(1, aircraft.labeled_surfacedrives_count);
        Assert.Equal("jet_engine_", aircraft.labeled_surfacedrives![0].node.Name);
    }

    /// <summary>
    /// Sizes are the node scale divided by the simulation scale of 2: 4, 0.5 and 2 become 2, 0.25
    /// and 1. Each area is the product of the other two sizes, so X gives 0.25 × 1, Y gives 2 × 1
    /// and Z gives 2 × 0.25. The quarter turn does not swap the axes, and the position is not
    /// divided.
    /// </summary>
    [Fact]
    public void FindNodes_Surface_CachesSizesAreasAndPosition()
    {
        var aircraft = Started(
            out var engine,
            root =>
            {
                var wing = root.AddChild("wing_surface_", new Vector3(1f, 2f, 3f));
                wing.LocalScale = new Vector3(4f, 0.5f, 2f);
                wing.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            },
            new GAircraft { globalSimulationScale = 2f });
        using var _ = engine;

        var d = aircraft.labeled_surfaces![0];
        Assert.Equal(2f, d.cachedXScale, 5);
        Assert.Equal(0.25f, d.cachedYScale, 5);
        Assert.Equal(1f, d.cachedZScale, 5);
        Assert.Equal(0.25f, d.cachedXSurface, 5);
        Assert.Equal(2f, d.cachedYSurface, 5);
        Assert.Equal(0.5f, d.cachedZSurface, 5);
        Assert.Equal(new Vector3(1f, 2f, 3f), d.lastPosition);
        Assert.Same(d.node.GetComponent<LineRenderer>(), d.lineRenderer);
    }

    /// <summary>
    /// Neither node is given a line renderer by the test, so both kinds of drive must get theirs
    /// during discovery.
    /// </summary>
    [Fact]
    public void FindNodes_Drives_GetLineRenderers()
    {
        GDrive? marker = null;
        var aircraft = Started(out var engine, root =>
        {
            marker = root.AddChild("hand").AddComponent<GDrive>();
            root.AddChild("prop_drive_");
        });
        using var _ = engine;

        Assert.Same(marker, aircraft.surfacedrives![0]);
        Assert.NotNull(marker!.lineRenderer);
        Assert.Same(aircraft.labeled_surfacedrives![0].node.GetComponent<LineRenderer>(), aircraft.labeled_surfacedrives[0].lineRenderer);
    }

    /// <summary>
    /// The hide tag switches the renderer off whatever the setting. Surface and drive tags do so
    /// only when globalRenderPhysicSurfaces is false, and an untagged node stays visible even then.
    /// </summary>
    [Theory]
    [InlineData("wing_surface_", true, false)]
    [InlineData("wing_surface_", false, true)]
    [InlineData("wing_surface_hide_", true, true)]
    [InlineData("canopy_hide_", true, true)]
    [InlineData("canopy", false, false)]
    [InlineData("prop_drive_", false, true)]
    public void FindNodes_PhysicsOnlyNodes_RendererSwitchedOff(string name, bool renderPhysicSurfaces, bool hidden)
    {
        MeshRenderer? mesh = null;
        Started(
            out var engine,
            root => mesh = root.AddChild(name).AddComponent<MeshRenderer>(),
            new GAircraft { globalRenderPhysicSurfaces = renderPhysicSurfaces });
        using var _ = engine;

        Assert.Equal(!hidden, mesh!.Enabled);
    }

    /// <summary>
    /// The component and the tag write the same centre, so the later sibling overrides the earlier
    /// one. Changing the order of the visit would move the centre of mass.
    /// </summary>
    [Fact]
    public void FindNodes_CentreMarkers_LastVisitedWins()
    {
        var aircraft = Started(out var engine, root =>
        {
            root.AddChild("first", new Vector3(0f, 1f, 0f)).AddComponent<GCenter>();
            root.AddChild("ballast_center_", new Vector3(0f, 0f, -1f));
        });
        using var _ = engine;

        Assert.Equal(new Vector3(0f, 0f, -1f), aircraft.center);
        Assert.Contains("first has GCenter", engine.InfoLines());
        Assert.DoesNotContain("ballast_center_ has GCenter", engine.InfoLines());
    }

    /// <summary>
    /// The link is an index into the surfaces, so leftwing, the second one, gives 1. The trail's
    /// width is multiplied by the simulation scale, 0.3 × 2 = 0.6, whereas surface sizes are
    /// divided by it.
    /// </summary>
    [Fact]
    public void FindNodes2ndPass_LabeledTrail_PreparedAndLinkedToSurface()
    {
        var aircraft = Started(
            out var engine,
            root =>
            {
                root.AddChild("body_surface_id:fuselage_");
                root.AddChild("wing_surface_id:leftwing_");
                root.AddChild("tip_trail_width:0.3_surfaceId:leftwing_");
            },
            new GAircraft { globalSimulationScale = 2f });
        using var _ = engine;

        var trail = Assert.Single(aircraft.labeled_surfacetrails!.Take(aircraft.labeled_surfacetrails_count));
        Assert.Equal(1, trail.surfaceId_int);
        Assert.Equal(300, trail.linePoints!.Length);
        // No point is enabled yet, so a new trail has nothing to show.
        Assert.All(trail.linePointsEnabled!, Assert.False);
        var line = trail.lineRenderer!;
        Assert.Equal(0.6f, line.StartWidth, 5);
        Assert.Equal(0.6f, line.EndWidth, 5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), line.StartColor);
        Assert.Equal("Particles/Additive", line.Material!.Shader.Name);
        Assert.Equal(new Vector2(300f, 1f), line.Material.MainTextureScale);

        // The only line a trail tag writes names a surface.
        Assert.Contains("tip_trail_width:0.3_surfaceId:leftwing_ has <Labeled>Surface", engine.InfoLines());
    }

    /// <summary>
    /// An unknown surface name or material name does not stop the start: the trail is still entered
    /// and gets its line renderer, with −1 as its index and no material. Code that uses the index
    /// must allow for −1.
    /// </summary>
    [Fact]
    public void FindNodes2ndPass_TrailComponentWithUnknownSurface_KeepsMinusOne()
    {
        GTrail? marker = null;
        var aircraft = Started(out var engine, root =>
            marker = root.AddChild("smoke").AddComponent(new GTrail { surfaceId = "nowhere", materialName = "no such shader" }));
        using var _ = engine;

        Assert.Same(marker, aircraft.surfacetrails![0]);
        Assert.Equal(-1, marker!.surfaceId_int);
        Assert.Null(marker.lineRenderer!.Material);
        Assert.Contains("smoke has GTrail", engine.InfoLines());
    }
}
