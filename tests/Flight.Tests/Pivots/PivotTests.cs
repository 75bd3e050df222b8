/*
 * Checks how GPivot turns aircraft values into hinge angles, and how those angles reach the node
 * and the static registry of named values. A test builds an aircraft with pivots, writes input or
 * gauge outputs, calls ProcessPivots and then reads the angle from the registry, the pivot or its
 * node. Each channel maps its source to degrees; the channels are summed, clamped, published under
 * the pivot's id and added to the offset of the chosen axis. The last theory reads single values
 * by name without running the process.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Maths;
using static Citywing.Flight.Parts.GPivot;

namespace Citywing.Flight.Tests.Pivots;

/// <summary>
/// The registry of named values is static, so these tests share a collection and do not run in
/// parallel with each other.
/// </summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class PivotTests : FlightStatics
{
    // A started aircraft with its gauges switched off, so the test's gauge values are the ones read.
    private static Engine Started(out GAircraft aircraft, Action<Node> build)
    {
        // With the generate switches on, ProcessPivots would overwrite the gauge outputs before a
        // test could see its own numbers used.
        var engine = TestScenes.WithFlyingAircraft(out aircraft, build, new GAircraft
        {
            globalDebugNodes = false,
            gaugesAltimeterGenerate = false, gaugesVarioGenerate = false, gaugesRpmGenerate = false,
            gaugesAirspeedGenerate = false, gaugesHeadingGenerate = false, gaugesGsGenerate = false,
        });
        engine.RunFrame();
        // Once disabled, the component no longer runs with the engine, so the explicit
        // ProcessPivots call is the one a test measures.
        aircraft.Enabled = false;
        return engine;
    }

    /// <summary>
    /// The pivot goes on a child node called "hinge", whose name carries no label, so its settings
    /// come from the object passed in.
    /// </summary>
    private static Engine WithPivot(GPivot pivot, out GAircraft aircraft) =>
        Started(out aircraft, root => root.AddChild("hinge").AddComponent(pivot));

    /// <summary>
    /// Writes the value to the place each source is read from. Sources without a case, such as
    /// dummy, none and the undefined 40, write nothing, and their rows expect a result that does
    /// not depend on the value.
    /// </summary>
    private static void SetSourceValue(GAircraft a, TAxisSource source, float v)
    {
        switch (source)
        {
            case TAxisSource.elevator: a.inputElevator_output = v; break;
            case TAxisSource.ailerons: a.inputAilerons_output = v; break;
            case TAxisSource.rudder: a.inputRudder_output = v; break;
            case TAxisSource.gearsdown: a.inputGears_output = v; break;
            case TAxisSource.flapsdown: a.inputFlaps_output = v; break;
            case TAxisSource.brakes: a.inputBrakes_output = v; break;
            case TAxisSource.throttle: a.inputThrottle_output = v; break;
            // As a pivot source, engine means the shaft angle; in the name lookup tested at the
            // end, the same word gives the throttle.
            case TAxisSource.engine: a.gaugesShaft_output = v; break;
            case TAxisSource.altimeter: a.gaugesAltimeter_output = v; break;
            case TAxisSource.vario: a.gaugesVario_output = v; break;
            case TAxisSource.rpm: a.gaugesRpm_output = v; break;
            case TAxisSource.velocity: a.gaugesAirspeed_output = v; break;
            case TAxisSource.heading: a.gaugesHeading_output = v; break;
            case TAxisSource.gs: a.gaugesGs_output = v; break;
            // The name must equal the ch1SourceName set in the test, or the channel would look up
            // another entry.
            case TAxisSource.any: setAnyPivot("drive1", v); break;
        }
    }

    /// <summary>
    /// Examples: flaps from 0 to 40 at 0.25 give 0 + 40 · 1 · 0.25 = 10, and the altimeter at 150
    /// gives 0.5 · (150 − 100) · 360 = 9000. Angles are neither wrapped at 360 nor cut by the
    /// default limits. For a named value, equal ends select the turn formula, so 2 and 2 at 0.25
    /// give (0.25 − 2) · 360 = −630.
    /// </summary>
    public static TheoryData<TAxisSource, float, float, float, float, float> Channels => new()
    {
        // source, min, max, turns per unit, value, degrees
        // Range sources: min + (max − min)·t·v.
        { TAxisSource.elevator, -20f, 20f, 1f, 0.5f, 0f },
        { TAxisSource.elevator, -20f, 20f, 1f, 0f, -20f },
        { TAxisSource.elevator, -20f, 20f, 1f, 1f, 20f },
        { TAxisSource.ailerons, 15f, -15f, 1f, 1f, -15f },
        { TAxisSource.rudder, -20f, 20f, 0.5f, 1f, 0f },
        { TAxisSource.gearsdown, 0f, 90f, 1f, 1f, 90f },
        { TAxisSource.flapsdown, 0f, 40f, 1f, 0.25f, 10f },
        { TAxisSource.brakes, 0f, 10f, 1f, 0.5f, 5f },
        { TAxisSource.throttle, 0f, 30f, 1f, 2f, 60f },        // afterburner output 2 is not limited
        // The shaft angle itself, whatever the channel's numbers.
        { TAxisSource.engine, 5f, 9f, 3f, 123f, 123f },
        // Turn sources: t·(v − min)·360.
        { TAxisSource.altimeter, 100f, 0f, 0.5f, 150f, 9000f },
        { TAxisSource.vario, 0f, 0f, 0.1f, 2f, 72f },
        { TAxisSource.rpm, 0f, 0f, 0.001f, 100f, 36f },         // 0.36° per rpm unit
        { TAxisSource.velocity, 10f, 0f, 0.01f, 60f, 180f },
        { TAxisSource.heading, 0f, 0f, 0.5f, 45f, 8100f },
        { TAxisSource.gs, -1f, 0f, 0.25f, 1f, 180f },
        // Named values: a needle when min = max, a range otherwise.
        { TAxisSource.any, 0f, 0f, 1f, 0.25f, 90f },
        { TAxisSource.any, 2f, 2f, 1f, 0.25f, -630f },
        { TAxisSource.any, -10f, 10f, 1f, 0.75f, 5f },
        { TAxisSource.dummy, 7f, 20f, 3f, 0f, 7f },
        { TAxisSource.none, 7f, 20f, 3f, 0f, 0f },
        { (TAxisSource)40, 7f, 20f, 3f, 0f, 0f },
    };

    /// <summary>
    /// Only channel one is set, so the sum over the channels is that channel's own angle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Channels))]
    public void ProcessPivots_ChannelOne_MapsItsSourceToDegrees(TAxisSource source, float min, float max, float t, float v, float expected)
    {
        var pivot = new GPivot
        {
            id = "p", ch1Source = source, ch1SourceName = "drive1", ch1PivotAngleWhenMin = min, ch1PivotAngleWhenMax = max, ch1PivotTurnsPerUnit = t,
        };
        using var engine = WithPivot(pivot, out var aircraft);
        SetSourceValue(aircraft, source, v);

        aircraft.ProcessPivots();

        // The same angle must arrive in two places: the registry, where other pivots can read it
        // by name, and the pivot's own angles.
        Assert.Equal(expected, getAnyPivot("p"), 3);
        Assert.Equal(expected, pivot.localEulerAngles.X, 3);
    }

    /// <summary>
    /// The limits apply to the sum and not to each channel; clamping first and adding afterwards
    /// would give more than 30 here.
    /// </summary>
    [Fact]
    public void ProcessPivots_ChannelsSummedThenClamped_TheRegistryHoldsTheClampedAngle()
    {
        var pivot = new GPivot
        {
            id = "flap", limitMin = 0f, limitMax = 30f,
            ch1Source = TAxisSource.flapsdown, ch1PivotAngleWhenMax = 30f,
            ch2Source = TAxisSource.dummy, ch2PivotAngleWhenMin = 15f,
            ch3Source = TAxisSource.elevator, ch3PivotAngleWhenMin = -4f, ch3PivotAngleWhenMax = 4f,
        };
        using var engine = WithPivot(pivot, out var aircraft);
        // For an elevator output from 0 to 1 the sum lies between 41 and 49, above the limit, so
        // the first check does not hinge on where the elevator stands.
        aircraft.inputFlaps_output = 1f;

        aircraft.ProcessPivots();
        Assert.Equal(30f, getAnyPivot("flap")); // 30 + 15 + 0 = 45, clamped

        // Both inputs are now set, which brings the sum inside the limits and shows that a dummy
        // channel adds its minimum as a constant.
        aircraft.inputFlaps_output = 0f;
        aircraft.inputElevator_output = 0f;
        aircraft.ProcessPivots();
        Assert.Equal(11f, getAnyPivot("flap")); // 0 + 15 − 4
    }

    /// <summary>
    /// The offsets turn the node but are not part of the published angle, so a pivot at rest reads
    /// 0 whatever its mounting.
    /// </summary>
    [Fact]
    public void ProcessPivots_AllChannelsNone_PublishesZeroAndSitsAtItsOffsets()
    {
        var pivot = new GPivot { id = "idle", rotationAroundRightOffset = 10f, rotationAroundUpOffset = 20f, rotationAroundForwardOffset = 30f };
        using var engine = WithPivot(pivot, out var aircraft);

        aircraft.ProcessPivots();

        Assert.Equal(0f, getAnyPivot("idle"));
        // A zero reading alone would not prove that an entry was written, so the key is checked
        // too.
        Assert.True(anyPivots!.ContainsKey("idle"));
        Assert.Equal(new Vector3(10f, 20f, 30f), pivot.localEulerAngles);
    }

    /// <summary>
    /// The offsets 1, 2 and 3 differ, so an angle of 30 added to the wrong axis, or a swapped
    /// offset, changes the expected vector. For up it is 2 + 30 = 32 on y.
    /// </summary>
    [Theory]
    [InlineData(TAxisOrientation.right, 31f, 2f, 3f)]
    [InlineData(TAxisOrientation.up, 1f, 32f, 3f)]
    [InlineData(TAxisOrientation.forward, 1f, 2f, 33f)]
    public void ProcessPivots_Axis_AddsTheAngleToThatAxisOffset(TAxisOrientation axis, float x, float y, float z)
    {
        var pivot = new GPivot
        {
            rotationPivotAxis = axis, ch1Source = TAxisSource.dummy, ch1PivotAngleWhenMin = 30f,
            rotationAroundRightOffset = 1f, rotationAroundUpOffset = 2f, rotationAroundForwardOffset = 3f,
        };
        using var engine = WithPivot(pivot, out var aircraft);

        aircraft.ProcessPivots();

        Assert.Equal(new Vector3(x, y, z), pivot.localEulerAngles);
    }

    public static TheoryData<TAxisOrientation, Vector3> Axes => new()
    {
        { TAxisOrientation.right, Vector3.UnitX },
        { TAxisOrientation.up, Vector3.UnitY },
        { TAxisOrientation.forward, Vector3.UnitZ },
    };

    /// <summary>
    /// The earlier tests compare Euler numbers; this one compares the rotation itself, which also
    /// fixes the direction of the turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Axes))]
    public void ProcessPivots_Angle_TurnsTheNodeAboutItsLocalAxis(TAxisOrientation axis, Vector3 localAxis)
    {
        var pivot = new GPivot { rotationPivotAxis = axis, ch1Source = TAxisSource.dummy, ch1PivotAngleWhenMin = 30f };
        using var engine = WithPivot(pivot, out var aircraft);
        aircraft.Node.EulerAngles = new Vector3(0f, 90f, 0f); // the body's own turn stays out of the local one

        aircraft.ProcessPivots();

        // CreateFromAxisAngle takes radians, hence the conversion from the pivot's degrees.
        var expected = Quaternion.CreateFromAxisAngle(localAxis, 30f * MathF.PI / 180f);
        Assert.True(Rotations.Angle(expected, pivot.Node.LocalRotation) < 0.01f, $"{pivot.Node.LocalRotation}");
    }

    [Fact]
    public void ProcessPivots_LabeledPivots_TurnTheirNodesAndTheLastPublishesUnderTheEmptyName()
    {
        // The build callback fills this in while Started runs, so it is set before the first use
        // below.
        Node elevator = null!;
        using var engine = Started(out var aircraft, root =>
        {
            // The node's name carries the settings: elevator on axis 1, from −15 to 15. Full
            // output 1 therefore gives −15 + 30 · 1 = 15.
            elevator = root.AddChild("elevator_pivot_axis1:elevator_axis1min:-15_axis1max:15_");
            root.AddChild("flap_pivot_axis1:flaps_axis1min:-30_");
            root.AddChild("hinge").AddComponent(new GPivot { ch1Source = TAxisSource.dummy, ch1PivotAngleWhenMin = 5f });
        });
        aircraft.inputElevator_output = 1f;
        aircraft.inputFlaps_output = 0.3f;

        aircraft.ProcessPivots();

        // The angle is checked on the node and on the pivot record made from its label, which is
        // the first in the list.
        Assert.Equal(15f, elevator.LocalEulerAngles.X, 3);
        Assert.Equal(15f, aircraft.labeled_surfacepivots![0].localEulerAngles.X);

        // Min only: max equals it, so the flap stays at −30 whatever the flaps do. The hand-placed
        // pivot (5) publishes first, the labeled ones after it.
        Assert.Equal(-30f, getAnyPivot(""));
    }

    /// <summary>
    /// A known name reads the matching output, an empty name takes the default axis, and other
    /// names are looked up in the registry. An empty default axis gives 0 even for "elevator",
    /// although the elevator holds 0.1.
    /// </summary>
    public static TheoryData<string, string, float> AxisValues => new()
    {
        // name, default axis, value
        { "", "throttle", 0.4f },
        { "engine", "throttle", 0.4f },      // the throttle, not the shaft
        { "elevators", "throttle", 0.1f },
        { "gears", "throttle", 0.9f },
        { "airspeed", "throttle", 55f },
        { "drive1.rpm", "throttle", 1200f },
        { "Elevator", "throttle", 0f },      // case-sensitive: an unwritten registry name
        { "dummy", "throttle", 0f },
        { "elevator", "", 0f },              // no default axis reads nothing
    };

    [Theory]
    [MemberData(nameof(AxisValues))]
    public void ToTAxisValue_Name_ReadsTheAircraftValue(string name, string defaultAxis, float expected)
    {
        // The lookup only needs the stored outputs, so a bare aircraft without node or engine is
        // enough. The shaft's 999 would show at once if "engine" read the shaft instead of the
        // throttle.
        var aircraft = new GAircraft
        {
            inputThrottle_output = 0.4f, gaugesShaft_output = 999f, inputElevator_output = 0.1f, inputGears_output = 0.9f,
            gaugesAirspeed_output = 55f,
        };
        // The entry has to exist before the lookup, as a name not yet written reads 0.
        setAnyPivot("drive1.rpm", 1200f);

        Assert.Equal(expected, toTAxisValue(name, aircraft, defaultAxis));
    }
}
