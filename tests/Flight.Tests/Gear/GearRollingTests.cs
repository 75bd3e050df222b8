using Citywing.Flight.Parts;

namespace Citywing.Flight.Tests.Gear;

/// <summary>The gear on a body that rolls on the physics ground.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class GearRollingTests : FlightStatics
{
    [Fact]
    public void Rolling_UnderMotorTorque_ThenStopsOnTheBrakes()
    {
        using var rig = GearRig.Create(tune: g =>
        {
            g.enableTorque = true;
            g.torqueUsePivot = "drive1";
        });
        rig.RollFor(1.0);
        Assert.True(rig.Body.Velocity.Length() < 0.01f, $"the parked body crept to {rig.Body.Velocity}");

        // 20 × 10 = 200 N·m on each wheel.
        GPivot.setAnyPivot("drive1", 20f);
        rig.RollFor(3.0);
        var rolling = rig.Body.Velocity.Z;
        Assert.True(rolling > 5f, $"speed {rolling}");
        Assert.Equal(200f, rig.Wheel.MotorTorque);

        // Off the motor and on the brakes: 1000 N·m down to the parking speed, then the parking brake.
        GPivot.setAnyPivot("drive1", 0f);
        rig.Aircraft.inputBrakes_output = 1f;
        rig.RollFor(0.5);
        Assert.True(rig.Body.Velocity.Z < rolling - 2f, $"still at {rig.Body.Velocity.Z} after braking from {rolling}");
        rig.RollFor(5.0);

        Assert.True(rig.Body.Velocity.Length() < 0.05f, $"still moving at {rig.Body.Velocity}");
        Assert.All(rig.Gears, g => Assert.Equal(25f, g.brakeForce_filtered, 1));
    }

    [Fact]
    public void Rolling_OnTheResidualBrake_KeepsMostOfItsSpeed()
    {
        // Without brakes the same roll loses little, so the stop above is the brakes' doing.
        using var rig = GearRig.Create(tune: g =>
        {
            g.enableTorque = true;
            g.torqueUsePivot = "drive1";
        });
        GPivot.setAnyPivot("drive1", 20f);
        rig.RollFor(3.0);
        GPivot.setAnyPivot("drive1", 0f);
        var rolling = rig.Body.Velocity.Z;

        rig.RollFor(5.0);

        Assert.True(rolling > 5f);
        Assert.True(rig.Body.Velocity.Z > 0.8f * rolling, $"slowed from {rolling} to {rig.Body.Velocity.Z}");
    }
}
