/*
 * Pins the text and order of the information lines an aircraft writes while it looks for its parts
 * at start, and checks that globalDebugNodes turns them off. Both tests build a small aircraft,
 * remember how many lines the engine has logged, run one frame to start the components and look
 * only at what was added.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters to classes
/// that share process-wide statics.
/// </summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class DiscoveryLogTests : FlightStatics
{
    [Fact]
    public void Start_SmallAircraft_WritesEveryDiscoveryLineInOrder()
    {
        using var engine = TestScenes.WithFlyingAircraft(out _, root =>
        {
            root.AddChild("wing_surface_exponent:2.5_");
            // Holds two components and a tagged child, which shows that a node's own lines come
            // before its children's, and those before the next sibling's.
            var hub = root.AddChild("hub");
            hub.AddComponent<GPivot>();
            hub.AddComponent<GDrive>();
            hub.AddChild("ail_pivotfwd_");
            root.AddChild("seat_fixedcamera_");
            root.AddChild("blur_enginehispeed_");
            root.AddChild("jet_engine_powered:1_");
            root.AddChild("weight").AddComponent<GCenter>();
            root.AddChild("smoke").AddComponent<GTrail>();
        });
        var before = engine.InfoLines().Count;

        engine.RunFrame();

        // The closing totals add both kinds of part: GPivot and the pivot tag make 2 pivots,
        // GDrive and the engine tag make 2 drives. The enginehispeed node is not counted as a
        // drive.
        Assert.Equal(
            [
                "GAircraft: looking for the airplane parts...",
                "wing_surface_exponent:2.5_ has <Labeled>Surface",
                "  wing_surface_exponent:2.5_ shape is [x+default, x-default, y+default, y-default, z+default, z-default]",
                "    wing_surface_exponent:2.5_ exponent is [2.5]",
                "hub has GPivot",
                "hub has GDrive",
                "ail_pivotfwd_ has <Labeled>Pivot",
                "  ail_pivotfwd_ axis_rotation is <forward>",
                "seat_fixedcamera_ has <Labeled>CameraPosition",
                "blur_enginehispeed_ has <Labeled>HiSpeed",
                "jet_engine_powered:1_ has <Labeled>Drive",
                "    jet_engine_powered:1_ powered is [true]",
                "weight has GCenter",
                "smoke has GTrail",
                "GAircraft: found 1 surfaces, 2 pivots and 2 drives.",
            ],
            engine.InfoLines().Skip(before));
    }

    [Fact]
    public void Start_DebugNodesOff_WritesNoDiscoveryLines()
    {
        using var engine = TestScenes.WithFlyingAircraft(
            out var aircraft, root => root.AddChild("wing_surface_exponent:2.5_"), new GAircraft { globalDebugNodes = false });
        var before = engine.InfoLines().Count;

        engine.RunFrame();

        Assert.Equal(before, engine.InfoLines().Count);
        // Silence must not mean skipped work: the exponent is still read from the name.
        Assert.Equal(2.5f, aircraft.labeled_surfaces![0].coefficientExponent);
    }
}
