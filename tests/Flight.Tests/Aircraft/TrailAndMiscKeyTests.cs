/*
 * Checks the name keys of trails and of miscellaneous surface parts. A test builds a record from a
 * named Node, passes it to the matching GAircraft read, which fills it in place, and compares the
 * fields.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;
using static Citywing.Flight.Parts.GTrail;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class TrailAndMiscKeyTests : FlightStatics
{
    [Fact]
    public void ReadLabeledTrailName_Keys_SetWidthsModeMaterialAndSurface()
    {
        // The name mixes cases on purpose: Smoke and LeftWing must come out lower-cased, while
        // mode has to become an enum value.
        var d = new GAircraft.LabeledSurfaceTrailDesc(new Node("tip_trail_width:0.3_endWidth:0.1_mode:throttle_material:Smoke_surfaceId:LeftWing_"));

        new GAircraft().ReadLabeledTrailName(d);

        Assert.Equal(0.3f, d.startWidth);
        Assert.Equal(0.1f, d.endWidth);
        Assert.Equal(TTrailMode.throttle, d.mode);
        Assert.Equal("smoke", d.materialName);
        Assert.Equal("leftwing", d.surfaceId);
    }

    [Fact]
    public void ReadLabeledTrailName_NoKeys_KeepsDefaults()
    {
        var d = new GAircraft.LabeledSurfaceTrailDesc(new Node("tip_trail_"));

        new GAircraft().ReadLabeledTrailName(d);

        // Without keys the read must leave the record's initial values alone, including the
        // upper-case letters in the material name.
        Assert.Equal(0f, d.startWidth);
        Assert.Equal(0.05f, d.endWidth);
        Assert.Equal(TTrailMode.standard, d.mode);
        Assert.Equal("Particles/Additive", d.materialName);
        Assert.Equal("", d.surfaceId);
    }

    [Fact]
    public void ReadLabeledMiscName_Keys_SetPivotIdAndThreshold()
    {
        var d = new GAircraft.LabeledSurfaceMiscDesc(new Node("prop_enginehispeed_pivotId:Drive1_rpmThreshold:500_"));

        // This read is static, so unlike the trail read it needs no aircraft instance.
        GAircraft.ReadLabeledMiscName(d);

        Assert.Equal("drive1", d.pivotId);
        Assert.Equal(500f, d.rpmThreshold);
    }
}
