using Citywing.Flight.Aircraft;
using Citywing.Flight.Wind;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Trails;

/// <summary>Trails left by whole flights on the headless engine.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class TrailFlightTests : FlightStatics
{
    [Fact]
    public void FlyPast_InACrosswind_LeavesATrailThatDriftsDownwind()
    {
        GAircraft aircraft = null!;
        using var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(0.02));
        engine.Scenes.Register("FlyPast", scene =>
        {
            // A steady 3 m/s wind toward +X, across a pass flown along +Z without gravity or wings.
            var wind = scene.CreateNode("wind");
            wind.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            wind.AddComponent(new GWindBasic { biasSpeed = 3f, gust1Speed = 3f, gust2Speed = 3f });

            var root = scene.CreateNode("jet");
            root.Position = new Vector3(0f, 100f, 0f);
            root.AddComponent(new RigidBody { UseGravity = false });
            root.AddChild("exhaust_trail_mode:throttle_", new Vector3(0f, 0f, -2f));
            aircraft = root.AddComponent(new GAircraft { globalDebugNodes = false, simulationFirstFrames = 0, inputThrottleSource = GAircraft.TAxisSource.user });
        });
        engine.Scenes.LoadNow("FlyPast");
        engine.RunFrame();
        var body = aircraft.Node.GetComponent<RigidBody>()!;
        var trail = aircraft.labeled_surfacetrails![0];

        // Two seconds of smoke at 50 m/s, then two seconds with the throttle closed.
        for (var step = 0; step < 200; step++)
        {
            aircraft.inputThrottle_output = step < 100 ? 1f : 0f;
            body.Velocity = new Vector3(0f, 0f, 50f);
            engine.RunPhysicsSteps(1);
        }

        var line = trail.lineRenderer!.Positions.ToArray();
        Assert.InRange(line.Length, 30, 34);

        // The newest point left about two seconds ago has drifted about 2 s × 3 m/s, the oldest
        // about 4 s × 3 m/s; all of them lie behind where the aircraft is now.
        Assert.InRange(line[0].X, 5.5f, 6.5f);
        Assert.InRange(line[^1].X, 11.5f, 12.5f);
        Assert.All(line, p => Assert.True(p.Z < aircraft.Node.Position.Z - 90f));
    }

    [Fact]
    public void HelicopterWithSmoke_PhysicsStep_AllocatesNothing()
    {
        using var engine = TestScenes.WithFlyingAircraft(out _, root =>
        {
            root.AddChild("mast_drive_type:basicrotor_", new Vector3(0f, 1.5f, 0f));
            root.AddChild("tail_drive_type:tailrotor_", new Vector3(0f, 1f, -6f));
            root.AddChild("rotor_drive_type:rotor_");
            root.AddChild("skid_trail_mode:throttle_");
            root.AddChild("body_surface_");
        }, new SteppedAircraft { globalDebugNodes = false, simulationFirstFrames = 0, inputThrottleSource = GAircraft.TAxisSource.user });
        engine.RunFrame();
        var aircraft = engine.FindComponent<SteppedAircraft>()!;
        aircraft.inputThrottle_output = 0.5f;

        // Past 300 new points, so the ring has wrapped and the line holds its longest run.
        for (var i = 0; i < 1000; i++)
        {
            aircraft.Step();
        }

        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                aircraft.Step();
            }
        }));
    }

    private sealed class SteppedAircraft : GAircraft
    {
        public void Step() => PhysicsStep();
    }
}
