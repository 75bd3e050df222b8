/*
 * Checks what a pass does to the drive's line renderer and the engine's mesh renderers. Each test
 * builds a rig from nodes whose names carry tags such as enginehispeed and pivotId, sets a
 * throttle or an rpm, calls rig.Pass and reads the renderers back. The engine visuals take their
 * rpm from the named-value registry, under the pivotId plus .rpm, where either the test or a drive
 * has put it. That registry is process-wide, hence the shared collection and the reset in the base
 * class.
 */
using Citywing.Flight.Parts;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Tests.Drives;

/// <summary>The drive's debug line and the engine visuals that swap with the rpm.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class DriveVisualTests : FlightStatics
{
    [Theory]
    [InlineData("e_drive_", 1f, 1f, 0f, 0f)]               // dry power: blue to red
    [InlineData("e_drive_", 1.5f, 1f, 0.9215686f, 0.015686275f)] // afterburner: blue to yellow
    [InlineData("e_drive_type:rotor_", 0f, 1f, 0.9215686f, 0.015686275f)]
    public void DebugLine_ColoursShowTheRpmRegime(string name, float throttle, float r, float g, float b)
    {
        using var rig = DriveRig.WithDrive(name, new Vector3(1f, 2f, 3f));
        rig.Aircraft.globalSimulationScale = 2f;
        rig.Aircraft.inputThrottle_output = throttle;

        rig.Pass();

        var line = rig.Drive.lineRenderer!;
        Assert.Equal(Color.Blue, line.StartColor);
        Assert.Equal(r, line.EndColor.R, 6);
        Assert.Equal(g, line.EndColor.G, 6);
        Assert.Equal(b, line.EndColor.B, 6);
        Assert.Same(rig.Aircraft.forceLineMaterial, line.Material);
        Assert.Equal(1f, line.StartWidth);
        Assert.Equal(0f, line.EndWidth);
        Assert.Equal(2, line.PositionCount);
        // Both points equal the drive's position, so these rows pin the line's origin, colours and
        // widths, not its length or direction.
        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(0));
        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(1));
    }

    [Fact]
    public void DebugLine_ForceVectorsOff_IsLeftAlone()
    {
        using var rig = DriveRig.WithDrive("e_drive_");
        rig.Aircraft.globalRenderForceVectors = false;
        rig.Aircraft.inputThrottle_output = 1f;

        rig.Pass();

        // The renderer exists but has no points and keeps a white end; had the pass drawn it,
        // throttle 1 would have made the end red.
        Assert.Equal(0, rig.Drive.lineRenderer!.PositionCount);
        Assert.Equal(Color.White, rig.Drive.lineRenderer.EndColor);
    }

    public static TheoryData<float, bool, bool> EngineRpms() => new()
    {
        // Published rpm of "prop"; whether the still blades and the blurred disc show (threshold 360).
        { 0f, true, false },
        { 359.9f, true, false },
        { 360f, false, true },
        { 2000f, false, true },
    };

    [Theory]
    [MemberData(nameof(EngineRpms))]
    public void EngineParts_SwapAtTheRpmThreshold(float rpm, bool bladesShown, bool discShown)
    {
        MeshRenderer blades = null!, disc = null!, camera = null!;
        using var rig = DriveRig.Create(root =>
        {
            blades = root.AddChild("blades_enginelospeed_pivotId:prop_").AddComponent<MeshRenderer>();
            disc = root.AddChild("disc_enginehispeed_pivotId:prop_").AddComponent<MeshRenderer>();
            camera = root.AddChild("seat_camera_pivotId:prop_").AddComponent<MeshRenderer>();
        });
        GPivot.setAnyPivot("prop.rpm", rpm);

        rig.Pass();

        Assert.Equal(bladesShown, blades.Enabled);
        Assert.Equal(discShown, disc.Enabled);
        Assert.True(camera.Enabled);
        Assert.Same(camera, rig.Aircraft.engineRenderer);
    }

    [Fact]
    public void EngineParts_MarkedBothWays_BehavesAsTheLowSpeedVisual()
    {
        MeshRenderer both = null!;
        using var rig = DriveRig.Create(root =>
            both = root.AddChild("both_enginelospeed_pivotId:prop_").AddComponent<MeshRenderer>());
        // The node name marks the part as low speed only, so the second mark is set by hand. At
        // 1000 rpm the two rules disagree: high speed would show the part, low speed hides it.
        rig.Aircraft.labeled_surfacemisc![0].hispeed = true;
        GPivot.setAnyPivot("prop.rpm", 1000f);

        rig.Pass();

        Assert.False(both.Enabled);
    }

    [Fact]
    public void EngineParts_FollowTheDriveOfTheSameStep()
    {
        MeshRenderer disc = null!;
        using var rig = DriveRig.Create(root =>
        {
            root.AddChild("prop_drive_pivotId:prop_conversion:1000_");
            disc = root.AddChild("disc_enginehispeed_pivotId:prop_").AddComponent<MeshRenderer>();
        });
        // With conversion 1000, throttle 0.5 holds the seeded rpm at 500, above the threshold of
        // 360, and 0.2 holds 200, below it. Nothing sets prop.rpm by hand, so one pass must both
        // publish the drive's rpm and switch the disc by it; using the rpm of the pass before
        // would leave the disc shown at the end.
        rig.Aircraft.SetDrives(0.5f);
        rig.Aircraft.inputThrottle_output = 0.5f;

        rig.Pass();

        Assert.True(disc.Enabled);
        rig.Aircraft.SetDrives(0.2f);
        rig.Aircraft.inputThrottle_output = 0.2f;
        rig.Pass();
        Assert.False(disc.Enabled);
    }
}
