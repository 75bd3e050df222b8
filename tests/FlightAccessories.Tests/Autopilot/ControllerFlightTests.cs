/*
 * Flies the test glider under GAircraftController and judges the result by attitude and heading,
 * not by single control values. The roll test flies the same banked start twice, with the
 * autopilot and in bypass, because levelling proves nothing if the glider does it alone. The goto
 * test checks that the heading error to a beacon behind the glider shrinks. Both build their
 * aircraft through Glider, which passes its parts to ControllerRig.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.FlightAccessories.Autopilot;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Mode = Citywing.FlightAccessories.Autopilot.GAircraftController.TAircraftControllerType;

namespace Citywing.FlightAccessories.Tests.Autopilot;

/// <summary>The controller flying the test glider through the real flight model, with gravity.</summary>
public sealed class ControllerFlightTests : FlightStatics
{
    private const float Altitude = 1000f;

    [Fact]
    public void FastAutolevel_BankedThirtyDegrees_RollsLevel()
    {
        var controlled = FinalRoll(Mode.airplane_fast_autolevel, seconds: 20f);
        var free = FinalRoll(Mode.bypass, seconds: 20f);

        Assert.InRange(MathF.Abs(controlled), 0f, 5f);
        Assert.True(MathF.Abs(free) > 15f, $"the glider levels itself without the autopilot ({free}°), so the test shows nothing");
    }

    [Fact]
    public void PilotedGoto_TargetBehind_TurnsTowardsIt()
    {
        using var rig = Glider(Mode.airplanep_goto, bankDegrees: 0f, target: new Vector3(-300f, Altitude, -3000f));
        var a = rig.Aircraft;
        a.inputAileronsSource = GAircraft.TAxisSource.user;
        a.inputElevatorSource = GAircraft.TAxisSource.user;
        a.inputRudderSource = GAircraft.TAxisSource.user;
        var start = Bearing(rig.Node);

        rig.Engine.RunPhysicsSteps(1000);

        // Behind and a little left: the heading error starts near −174° and must shrink.
        var end = Bearing(rig.Node);
        Assert.True(start < -170f, $"start bearing {start}");
        // 1000 steps are 20 s. The turn need not be finished: from about −174° the error only has
        // to fall below about 144° in size.
        Assert.True(MathF.Abs(end) < MathF.Abs(start) - 30f, $"bearing went from {start}° to {end}°");
        Assert.False(rig.Aircraft.isCrashed);
    }

    private static float FinalRoll(Mode mode, float seconds)
    {
        using var rig = Glider(mode, bankDegrees: 30f, target: null);
        rig.Aircraft.inputAileronsSource = GAircraft.TAxisSource.keys;
        // The physics step is 0.02 s, so 20 s make 1000 steps.
        rig.Engine.RunPhysicsSteps((int)(seconds / 0.02f));
        Assert.False(rig.Aircraft.isCrashed);
        var roll = rig.Node.EulerAngles.Z;
        // A left or right bank must read as a signed angle for the comparison by size: 330°
        // becomes −30°.
        return roll > 180f ? roll - 360f : roll;
    }

    /// <summary>
    /// With a null target no beacon is created, so the roll tests fly without one.
    /// </summary>
    private static ControllerRig Glider(Mode mode, float bankDegrees, Vector3? target)
    {
        var rig = new ControllerRig(mode, build: root =>
        {
            TestGlider.Build(root);
            root.Position = new Vector3(0f, Altitude, 0f);
            root.EulerAngles = new Vector3(0f, 0f, bankDegrees);
            root.AddComponent(new Tow());
        }, targetPosition: target);
        return rig;
    }

    /// <summary>Signed horizontal angle from the nose to the beacon, degrees (positive to the right).</summary>
    private static float Bearing(Node node)
    {
        var beacon = node.Engine!.Find("beacon")!.Position - node.Position;
        var f = node.Forward;
        var nose = MathF.Atan2(f.X, f.Z);
        var to = MathF.Atan2(beacon.X, beacon.Z);
        var d = (to - nose) * (180f / MathF.PI);
        // The difference of two angles can leave ±180 and is brought back by one turn: nose at
        // 170° and beacon at −170° give −340°, which becomes 20° to the right.
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
