/*
 * Measures the memory allocated by repeated drive passes and by rolling geared wheels, and expects
 * zero bytes. Both tests build a rig, run it for a while so that first-use work is done, and then
 * measure a second, longer or equal run.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Gear;
using Citywing.Flight.Parts;
using Citywing.Flight.Tests.Gear;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Tests.Drives;

/// <summary>The drive pass and the gear run every physics step; neither may leave garbage behind.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class DriveAllocationTests : FlightStatics
{
    [Fact]
    public void DrivePass_EveryModelAndEngineVisual_AllocatesNothing()
    {
        using var rig = DriveRig.Create(root =>
        {
            // The parts cover the drive types side by side, both as named records and as a
            // component, so one measured run goes through their separate branches.
            root.AddChild("a_drive_type:propeller_pivotId:a_");
            root.AddChild("b_drive_type:turbofan_pivotId:b_");
            root.AddChild("c_drive_type:sin_pivotId:c_");
            root.AddChild("d_drive_type:cos_");
            root.AddChild("e_drive_type:rotor_");
            root.AddChild("f_drive_type:tailrotor_");
            root.AddChild("g_drive_type:basicrotor_");
            root.AddChild("h_drive_type:rotor2_");
            // The power of this drive comes from a pivot value, which brings the registry look-up
            // into the measured passes.
            root.AddChild("i_drive_powerControlBy:pivot_powerControlByPivot:lever_");
            root.AddChild("j").AddComponent(new GDrive { type = GDrive.TDriveType.propeller, shaftOutputPivotId = "j" });
            root.AddChild("blades_enginelospeed_pivotId:a_").AddComponent<MeshRenderer>();
            root.AddChild("disc_enginehispeed_pivotId:a_").AddComponent<MeshRenderer>();
        });
        rig.Aircraft.simulationForcesActive = true;
        rig.Aircraft.inputThrottle_output = 1.2f;
        rig.Aircraft.kdrag = 0.6f;
        // These passes are left out of the measurement, so that one-time allocations do not count.
        rig.Pass(50);

        Assert.Equal(0, SteadyAllocation.Bytes(() => rig.Pass(200)));
    }

    [Fact]
    public void GearedWheels_Rolling_AllocateNothing()
    {
        using var rig = GearRig.Create(tune: g =>
        {
            g.enableTorque = true;
            g.torqueUsePivot = "drive1";
        });
        // The wheels take their torque from this pivot, so it needs a value before they roll.
        GPivot.setAnyPivot("drive1", 20f);
        rig.RollFor(1.0);

        // Longer than the wheels' recount interval, so their periodic recount is inside the window.
        var allocated = SteadyAllocation.Bytes(() => rig.RollFor(1.0));

        Assert.Equal(0, allocated);
        // Zero bytes would prove little if the wheels hung in the air, so the test also demands
        // that they are on the ground.
        Assert.True(rig.Gears.All(g => g.wheelCollider!.IsGrounded));
    }
}
