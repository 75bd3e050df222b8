using Citywing.Flight.Aircraft;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>
/// The force limits against forces too large for a float: infinite terms, lengths that overflow,
/// infinite face areas meeting zero coefficients, and filters that a large simulation scale makes
/// unstable. Every case must end capped at the limit, in the force's own direction.
/// </summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class ForceLimitTests : FlightStatics
{
    // Mass 2 with the default limits of 10^6 per mass unit.
    private const float Limit = 2e6f;

    public static TheoryData<string, string, Vector3, float, Vector3, Vector3> Overflows()
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var tiltedUp = Vector3.Transform(Vector3.UnitY, tilt);
        return new()
        {
            // Case; name; size; tilt about Z (radians); velocity; expected drag and lift directions
            // (zero: no force). An infinite drag term once became NaN (inf × 0).
            { "infinite drag", "wing_surface_shape:custom_coefficientYDrag:3.4e38_", new Vector3(4f, 0.2f, 1f), 0f, new Vector3(0f, -10f, 0f), Vector3.UnitY },
            // 2.4e37 along a diagonal: finite, but its squared length is not, and it became 0.
            { "overflowing length", "wing_surface_shape:custom_coefficientYDrag:1e34_", new Vector3(4f, 0.2f, 1f), MathF.PI / 4f, -10f * tiltedUp, tiltedUp },
            // Areas of 10^40 are infinite; the zero lift coefficients of the faces met inf × 0.
            { "infinite areas", "box_surface_surfaceEnableThin:false_", new Vector3(1e20f), 0f, new Vector3(0f, -10f, 10f), -Vector3.UnitZ },
            // 40 m/s to the 8th power over a wing of 10^13 by 10^13 overflows.
            { "exponent 8 at 40 m/s", "wing_surface_coefficientExponent:8_", new Vector3(1e13f, 0.2f, 1e13f), 0f, new Vector3(0f, -40f, 0f), Vector3.UnitY },
        };
    }

    [Theory]
    [MemberData(nameof(Overflows))]
    public void Limits_ForcesBeyondFloat_AreCappedInTheirDirection(string @case, string name, Vector3 size, float tilt, Vector3 velocity, Vector3 dragDirection)
    {
        using var rig = AirflowRig.Create(name, size, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt));
        rig.Body.Mass = 2f;
        rig.Aircraft.simulationForcesActive = true;

        rig.Pass(velocity);

        var drag = rig.Element.drag;
        Assert.True(float.IsFinite(drag.X + drag.Y + drag.Z + rig.Element.lift.Length()), $"{@case}: drag {drag}, lift {rig.Element.lift}");
        Assert.Equal(Limit, drag.Length(), Limit * 1e-5f);
        AssertNear(dragDirection, Vector3.Normalize(drag), 1e-4f);
        Assert.True(rig.Element.lift.Length() <= Limit * 1.00001f, $"{@case}: lift {rig.Element.lift}");
        Assert.True(float.IsFinite(rig.Aircraft.max_magnitude), $"{@case}: max_magnitude {rig.Aircraft.max_magnitude}");
    }

    [Fact]
    public void Limits_InfiniteAreas_LiftOfTheNonZeroCoefficientIsCappedUpward()
    {
        // The Y faces' 0.1 for a forward flow is the only lift coefficient that is not 0.
        using var rig = AirflowRig.Create("box_surface_surfaceEnableThin:false_", new Vector3(1e20f));
        rig.Body.Mass = 2f;
        rig.Aircraft.simulationForcesActive = true;

        rig.Pass(new Vector3(0f, -10f, 10f));

        AssertNear(new Vector3(0f, Limit, 0f), rig.Element.lift, Limit * 1e-5f);
    }

    [Fact]
    public void Discovery_FaceAreaBeyondFloat_IsTheLargestFloat()
    {
        // 10^30 by 10^30 is no float; as infinity, a zero coefficient times it made NaN forces.
        using var rig = AirflowRig.Create("wing_surface_", new Vector3(1e30f, 1e-30f, 1e30f));

        Assert.Equal(float.MaxValue, rig.Element.cachedYSurface);
        Assert.Equal(1f, rig.Element.cachedXSurface, 1e-4f);
        Assert.Equal(1f, rig.Element.cachedZSurface, 1e-4f);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(10f)]
    [InlineData(1e6f)]
    public void Filters_ScaleBeyondTwo_StayWithinTheLimits(float scale)
    {
        // A filter factor of kineticsDragFilter × scale above 2 grows every step instead of settling;
        // unlimited, the element's force reached infinity and then NaN within a few dozen steps.
        using var rig = AirflowRig.Create("wing_surface_", new Vector3(4f, 0.2f, 1f));
        rig.Body.Mass = 2f;
        rig.Aircraft.globalSimulationScale = scale;
        rig.Aircraft.simulationForcesActive = true;
        var limit = Limit / scale;

        for (var i = 0; i < 100; i++)
        {
            rig.Pass(new Vector3(0f, -10f * scale, 10f * scale));
            Assert.True(rig.Element.drag.Length() <= limit * 1.00001f, $"step {i}: drag {rig.Element.drag}");
            Assert.True(rig.Element.lift.Length() <= limit * 1.00001f, $"step {i}: lift {rig.Element.lift}");
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
