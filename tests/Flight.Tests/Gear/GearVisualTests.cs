/*
 * Checks the visible wheel parts that the gear moves: a suspension node placed at the contact
 * height and a hub turned about a chosen axis. GearRig calls the parts callback once for each of
 * its four wheels, after adding the gear component, so the callback can hand its node to that
 * gear. The tests then run physics steps and compare node transforms with the wheel's state.
 */
using Citywing.Flight.Gear;
using Citywing.Flight.Parts;
using Citywing.Host;
using static Citywing.Flight.Gear.GLandingGear;

namespace Citywing.Flight.Tests.Gear;

[Collection(FlightStaticsCollection.Name)]
public sealed class GearVisualTests : FlightStatics
{
    private static GearRig WithSuspension(bool onGround) => GearRig.Create(onGround, parts: wheel =>
    {
        var part = wheel.AddChild("strut", new Vector3(0.1f, -0.3f, 0.2f));
        wheel.GetComponent<GLandingGear>()!.visibleWheelSuspension = part;
    });

    [Fact]
    public void Suspension_InTheAir_HangsAtFullTravelBelowTheWheel()
    {
        using var rig = WithSuspension(onGround: false);

        rig.Steps(2);

        // Travel 0.3 plus radius 0.3 under the wheel node; x and z as the part started.
        var part = rig.Gear.visibleWheelSuspension!;
        Assert.Equal(new Vector3(0.1f, -0.3f, 0.2f), rig.Gear.visibleWheelInitialPositionRelative);
        Assert.Equal(0.1f, part.LocalPosition.X, 5);
        Assert.Equal(-0.6f, part.LocalPosition.Y, 4);
        Assert.Equal(0.2f, part.LocalPosition.Z, 5);
    }

    [Fact]
    public void Suspension_OnTheGround_SitsAtTheContactHeight()
    {
        using var rig = WithSuspension(onGround: true);

        // Two seconds of 0.02 s steps let the body settle on its springs. The strut's local height
        // depends on where the body settles, so its world height is checked instead.
        rig.Steps(100);

        var part = rig.Gear.visibleWheelSuspension!;
        Assert.True(rig.Wheel.IsGrounded);
        Assert.Equal(0f, rig.Gear.hitPosition.Y, 3);
        Assert.Equal(0f, part.Position.Y, 3);
        Assert.Equal(0.1f, part.LocalPosition.X, 5);
    }

    [Theory]
    [InlineData(GLandingGearRotatingAxis.right, 1f, 0f, 0f)]
    [InlineData(GLandingGearRotatingAxis.up, 0f, 1f, 0f)]
    [InlineData(GLandingGearRotatingAxis.forward, 0f, 0f, 1f)]
    public void Rotating_TurnsAboutItsLocalAxisByTheWheelsRpm(GLandingGearRotatingAxis axis, float x, float y, float z)
    {
        // The callback overwrites this for each wheel, so it ends as the last wheel's hub while
        // rig.Wheel is the first wheel. The comparison holds because all four wheels get the same
        // 10 N·m and spin alike in the air.
        Node hub = null!;
        using var rig = GearRig.Create(onGround: false, tune: g =>
        {
            g.enableTorque = true;
            g.torqueUsePivot = "drive1";
            g.visibleWheelRotatingAxis = axis;
        }, parts: wheel =>
        {
            hub = wheel.AddChild("hub");
            wheel.GetComponent<GLandingGear>()!.visibleWheelRotating = hub;
        });
        GPivot.setAnyPivot("drive1", 1f);

        // Above the parking speed, so the parking brake does not hold the wheel.
        rig.Aircraft.speed = 5f;
        rig.Steps(20);
        var rpm = rig.Wheel.Rpm;
        var before = hub.LocalRotation;

        rig.Steps(1);

        // The gear steps before its wheel, so it turns by the rpm the wheel ended the last step with:
        // rpm / 60 / π × 0.25 radians.
        Assert.True(rpm > 10f, $"rpm {rpm}");
        // The turn stands on the right of the product, so it is about the hub's own axis. The dot
        // product is taken absolute because q and −q are the same rotation.
        var expected = before * Quaternion.CreateFromAxisAngle(new Vector3(x, y, z), rpm / 60f / MathF.PI * 0.25f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, hub.LocalRotation)) > 0.999999f, $"{hub.LocalRotation} vs {expected}");
    }

    [Fact]
    public void Rotating_AxisNone_StaysStill()
    {
        Node hub = null!;
        using var rig = GearRig.Create(onGround: false, tune: g => g.enableTorque = true, parts: wheel =>
        {
            hub = wheel.AddChild("hub");
            wheel.GetComponent<GLandingGear>()!.visibleWheelRotating = hub;
        });
        rig.Aircraft.inputThrottle_output = 1f;
        rig.Aircraft.speed = 5f;

        rig.Steps(20);

        // The wheel has to be turning, or a still hub would prove nothing about the axis, which is
        // left at its default here.
        Assert.True(rig.Wheel.Rpm > 10f);
        Assert.Equal(Quaternion.Identity, hub.LocalRotation);
    }
}
