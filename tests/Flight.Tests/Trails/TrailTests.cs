using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Flight.Tests.Drives;
using Citywing.Flight.Wind;
using Citywing.Host;

namespace Citywing.Flight.Tests.Trails;

/// <summary>The trail pass called step by step on a still aircraft at the origin, trail on (control 1).</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class TrailTests : FlightStatics
{
    private static DriveRig TrailRig(Action<Node>? more = null)
    {
        var rig = DriveRig.Create(root =>
        {
            root.AddChild("smoke_trail_");
            more?.Invoke(root);
        });
        rig.Aircraft.inputTrails_output = 1f;
        return rig;
    }

    private static GAircraft.LabeledSurfaceTrailDesc Trail(DriveRig rig) => rig.Aircraft.labeled_surfacetrails![0];

    private static Vector3[] Line(DriveRig rig) => Trail(rig).lineRenderer!.Positions.ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(298)]   // the ring wraps from 299 to 0 between the points
    public void StraightFlight_LeavesPointsThreeStepsApartBehindTheNode(int head)
    {
        using var rig = TrailRig();
        Trail(rig).linePoint = head;

        // New points start on steps 1, 4 and 7; between them the head follows the node.
        for (var step = 1; step <= 7; step++)
        {
            rig.Aircraft.Node.Position = new Vector3(0f, 0f, step);
            rig.Aircraft.ProcessTrails();
        }

        Assert.Equal((head + 3) % 300, Trail(rig).linePoint);

        // The live head (at 7) is left out of the line: the newest point first, the oldest last.
        Assert.Equal([new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 3f)], Line(rig));
    }

    [Theory]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.11f, 0f, true)]
    [InlineData(1f, 79999f, true)]
    [InlineData(1f, 80000f, false)]
    public void Emission_NeedsTheControlAboveATenthAndTheAltitudeBelowTheThreshold(float control, float altitude, bool emits)
    {
        using var rig = TrailRig();
        rig.Aircraft.inputTrails_output = control;
        rig.Aircraft.height = altitude;

        rig.Aircraft.ProcessTrails();

        Assert.Equal(emits, Trail(rig).linePointsEnabled![Trail(rig).linePoint]);
    }

    [Fact]
    public void HandPlacedTrail_SwitchedOff_NeverEmits()
    {
        using var rig = DriveRig.Create(root => root.AddChild("smoke").AddComponent(new GTrail { trailEnabled = false }));
        rig.Aircraft.inputTrails_output = 1f;

        for (var step = 0; step < 10; step++)
        {
            rig.Aircraft.ProcessTrails();
        }

        Assert.DoesNotContain(true, rig.Aircraft.surfacetrails![0].linePointsEnabled!);
        Assert.Equal(0, rig.Aircraft.surfacetrails[0].lineRenderer!.PositionCount);
    }

    [Fact]
    public void TrailThatStopsEmitting_KeepsDriftingDownwind()
    {
        // Wind along +X at a steady 2 (bias and gusts equal): 0.04 per 0.02 s step.
        using var rig = TrailRig(root =>
        {
            var wind = root.AddChild("wind");
            wind.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            wind.AddComponent(new GWindBasic { biasSpeed = 2f, gust1Speed = 2f, gust2Speed = 2f });
        });

        // Two points (slot 1 from steps 1–3, slot 2 from steps 4–6), then ten steps without smoke
        // from step 7, when the head has moved on to slot 3 (a head that stops emitting is wiped).
        for (var step = 1; step <= 16; step++)
        {
            rig.Aircraft.inputTrails_output = step <= 6 ? 1f : 0f;
            rig.Aircraft.ProcessTrails();
        }

        var trail = Trail(rig);
        Assert.False(trail.linePointsEnabled![trail.linePoint]);

        // Slot 1 was last placed on step 3 and drifted on steps 3 to 16; slot 2 on steps 6 to 16.
        Assert.Equal(14 * 0.04f, trail.linePoints![1].X, 4);
        Assert.Equal(11 * 0.04f, trail.linePoints[2].X, 4);

        // Without a live head the run's oldest point is the one left out.
        Assert.Equal([trail.linePoints[2]], Line(rig));
    }

    [Theory]
    [InlineData(0f, 0.2f)]      // the full 10 × 0.02 at the drive
    [InlineData(5f, 0.1125f)]   // 0.2 × (20 − 5)² / 20²
    [InlineData(20f, 0f)]       // at the radius: untouched
    [InlineData(25f, 0f)]
    public void PointNearAWashingDrive_IsBlownBackAlongTheAircraft(float distance, float blown)
    {
        using var rig = TrailRig(root => root.AddChild("prop_drive_type:propeller_", new Vector3(distance, 0f, 0f)));
        rig.Aircraft.labeled_surfacedrives![0].bladeWashSpeed = 10f;

        // Slot 1 is placed on steps 1–3 and blown once, on step 4, when it is no longer the head.
        for (var step = 1; step <= 4; step++)
        {
            rig.Aircraft.ProcessTrails();
        }

        Assert.Equal(-blown, Trail(rig).linePoints![1].Z, 5);
        Assert.Equal(blown > 0f ? 10f : 0f, rig.Aircraft.kineticsPropwash_internal);
    }

    [Fact]
    public void AddTrails_TwiceBeforeAStep_MovesTheOlderPointsByTheSumOnce()
    {
        using var rig = TrailRig();
        for (var step = 1; step <= 4; step++)
        {
            rig.Aircraft.ProcessTrails();
        }

        rig.Aircraft.addTrails(new Vector3(1f, 0f, 0f));
        rig.Aircraft.addTrails(new Vector3(0f, 2f, 0f));
        rig.Aircraft.ProcessTrails();
        rig.Aircraft.ProcessTrails();

        var trail = Trail(rig);
        Assert.Equal(new Vector3(1f, 2f, 0f), trail.linePoints![1]);
        Assert.Equal(Vector3.Zero, trail.linePoints[2]);   // the head is not moved
        Assert.Equal(Vector3.Zero, rig.Aircraft.addTrails_value);
    }

    [Fact]
    public void TrailPass_AroundTheFullRing_AllocatesNothing()
    {
        using var rig = TrailRig(root => root.AddChild("prop_drive_type:propeller_"));
        rig.Aircraft.labeled_surfacedrives![0].bladeWashSpeed = 10f;

        // 1200 steps make 400 points: the ring is full and its head has wrapped.
        for (var step = 0; step < 1200; step++)
        {
            rig.Aircraft.Node.Position = new Vector3(0f, 0f, step);
            rig.Aircraft.ProcessTrails();
        }

        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var step = 0; step < 300; step++)
            {
                rig.Aircraft.ProcessTrails();
            }
        }));
        Assert.Equal(299, Trail(rig).lineRenderer!.PositionCount);
    }
}
