/*
 * Checks how ReadLabeledPivotName turns the tags and keys in a pivot node's name into the fields
 * of its record: rotation axis, three input channels, fixed offsets and angle limits. Most tests
 * go through Read, which needs no scene, and compare the filled record. The last one runs on an
 * aircraft in an engine, because it looks at the log.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;
using static Citywing.Flight.Parts.GPivot;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class PivotKeyTests : FlightStatics
{
    /// <summary>
    /// The name travels in through the record's node and the results come back in the same record,
    /// so fields whose keys are missing show their defaults.
    /// </summary>
    private static GAircraft.LabeledSurfacePivotDesc Read(string name)
    {
        var record = new GAircraft.LabeledSurfacePivotDesc(new Node(name));
        new GAircraft().ReadLabeledPivotName(record);
        return record;
    }

    /// <summary>
    /// A tag may follow "pivot" directly, after "_" or after ":". Right is also the default, so the
    /// first row shows the fallback, while the last two show right winning over another tag.
    /// </summary>
    public static TheoryData<string, TAxisOrientation> AxisCases() => new()
    {
        { "flap_pivot_", TAxisOrientation.right },
        { "flap_pivot_fwd_", TAxisOrientation.forward },
        { "flap_pivotforward_", TAxisOrientation.forward },
        { "flap_pivot:fwd_", TAxisOrientation.forward },
        { "flap_pivotup_", TAxisOrientation.up },
        // Up overrides forward, right overrides both.
        { "flap_pivot_fwd_up_", TAxisOrientation.up },
        { "flap_pivot:up_right_", TAxisOrientation.right },
        { "flap_pivot_forward_pivotright_", TAxisOrientation.right },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void ReadLabeledPivotName_AxisTags_LaterTestWins(string name, TAxisOrientation axis)
    {
        Assert.Equal(axis, Read(name).rotationPivotAxis);
    }

    /// <summary>
    /// The word in the name is not always the enum member: "flaps" selects flapsdown. An unknown
    /// word such as "drive1" gives any and is kept as the source name, which then tells what is
    /// meant. The angles have a short and a long spelling, so axis1min and ch1PivotAngleWhenMin
    /// fill the same field.
    /// </summary>
    public static TheoryData<string, TAxisSource, string, float, float, float> ChannelCases() => new()
    {
        // name, source, source name, min, max, turns per unit
        { "flap_pivot_right_axis1:flaps_axis1min:0_axis1max:40_", TAxisSource.flapsdown, "flaps", 0f, 40f, 1f },
        { "wheel_pivot_axis1:engine_", TAxisSource.engine, "engine", 0f, 0f, 1f },
        // A channel given only a minimum gets an equal maximum.
        { "flap_pivot_axis1:flaps_axis1min:-30_", TAxisSource.flapsdown, "flaps", -30f, -30f, 1f },
        { "flap_pivot_axis1:flaps_ch1PivotAngleWhenMin:-5_ch1PivotAngleWhenMax:5_axis1mul:2_", TAxisSource.flapsdown, "flaps", -5f, 5f, 2f },
        // Values are lower-cased before the exact source match.
        { "elev_pivot_axis1:Elevator_", TAxisSource.elevator, "elevator", 0f, 0f, 1f },
        { "needle_pivot_axis1:drive1_", TAxisSource.any, "drive1", 0f, 0f, 1f },
        // The source-name key replaces the name alone; the source stays.
        { "needle_pivot_axis1:rpm_ch1SourceName:other_", TAxisSource.rpm, "other", 0f, 0f, 1f },
        { "needle_pivot_", TAxisSource.none, "none", 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(ChannelCases))]
    public void ReadLabeledPivotName_ChannelOne_ReadsSourceAndAngles(
        string name, TAxisSource source, string sourceName, float min, float max, float turns)
    {
        var d = Read(name);

        Assert.Equal(source, d.ch1Source);
        Assert.Equal(sourceName, d.ch1SourceName);
        Assert.Equal(min, d.ch1PivotAngleWhenMin);
        Assert.Equal(max, d.ch1PivotAngleWhenMax);
        Assert.Equal(turns, d.ch1PivotTurnsPerUnit);
    }

    [Fact]
    public void ReadLabeledPivotName_ChannelsTwoAndThree_ReadTheirOwnKeys()
    {
        var d = Read("gear_pivot_axis2:gears_axis2max:90_axis3:brakes_axis3min:3_");

        Assert.Equal(TAxisSource.none, d.ch1Source);
        Assert.Equal(TAxisSource.gearsdown, d.ch2Source);
        // A lone maximum leaves the minimum at 0, whereas the lone minimum of channel three is
        // copied to its maximum, giving 3 and 3.
        Assert.Equal(0f, d.ch2PivotAngleWhenMin);
        Assert.Equal(90f, d.ch2PivotAngleWhenMax);
        Assert.Equal(TAxisSource.brakes, d.ch3Source);
        Assert.Equal(3f, d.ch3PivotAngleWhenMin);
        Assert.Equal(3f, d.ch3PivotAngleWhenMax);
    }

    /// <summary>
    /// offsetfwd and rotationAroundForwardOffset fill the same field, and the 20 of the long
    /// spelling replaces the 10. The bare keys min and max set the pivot's limits, not a channel's
    /// angles.
    /// </summary>
    [Fact]
    public void ReadLabeledPivotName_OffsetAndLimitKeys_LaterKeyWins()
    {
        var d = Read("flap_pivot_offsetfwd:10_rotationAroundForwardOffset:20_offsetup:5_rightoffset:7_min:0_max:30_");

        Assert.Equal(20f, d.rotationAroundForwardOffset);
        Assert.Equal(5f, d.rotationAroundUpOffset);
        Assert.Equal(7f, d.rotationAroundRightOffset);
        Assert.Equal(0f, d.limitMin);
        Assert.Equal(30f, d.limitMax);
    }

    [Fact]
    public void ReadLabeledPivotName_LimitMinKey_DoesNotMatchMin()
    {
        var d = Read("flap_pivot_limitmin:5_");

        Assert.Equal(5f, d.limitMin);
        // Unlike a channel, the limits do not copy a lone minimum: the maximum stays at its
        // default of 1e9.
        Assert.Equal(1e9f, d.limitMax);
        // The limit key must not leak into the angles of channel one.
        Assert.Equal(0f, d.ch1PivotAngleWhenMin);
    }

    [Fact]
    public void ReadLabeledPivotName_AxisTag_LogsAxisLine()
    {
        using var engine = TestScenes.WithAircraft(out var aircraft);

        aircraft.ReadLabeledPivotName(new GAircraft.LabeledSurfacePivotDesc(new Node("rudder_pivotup_")));

        // Looks for this one line among those logged, so other lines may appear around it.
        Assert.Contains("  rudder_pivotup_ axis_rotation is <up>", engine.InfoLines());
    }
}
