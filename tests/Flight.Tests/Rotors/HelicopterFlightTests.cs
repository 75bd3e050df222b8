using Citywing.Flight.Aircraft;
using Citywing.Flight.Tests.Aircraft;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Rotors;

/// <summary>A small helicopter named the way an artist would name it, flown whole on the headless engine.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class HelicopterFlightTests : FlightStatics
{
    // In a hover at sea level (H = 0) C = 0.005, and the lift points share the common channel as
    // 205.5 + 2.1 × 205.5 + 290 + 290 = 1217.05 times it, times the density factor
    // (1.196 / 1.201194)^3.3 = 0.98580 at 1 m. Lift = weight when
    // 1.1 × (0.05 + t) × 0.005 × 1217.05 × 0.98580 = 1, so the hover throttle is t = 0.1015.
    [Theory]
    [InlineData(0.095f, false)]
    [InlineData(0.11f, true)]
    public void Helicopter_ThrottleAroundTheHoverValue_StaysDownOrLiftsOff(float throttle, bool liftsOff)
    {
        using var flight = HelicopterFlight.OnTheGround();

        flight.Fly(throttle, seconds: 30f);

        Assert.Equal(liftsOff, flight.Aircraft.Node.Position.Y > 3f);
    }

    [Fact]
    public void Helicopter_ClimbThrottleHeld_ClimbsUprightAndStaysFinite()
    {
        using var flight = HelicopterFlight.OnTheGround();

        var fastestClimb = flight.Fly(0.2f, seconds: 20f);

        Assert.True(flight.Aircraft.Node.Position.Y > 50f, $"height {flight.Aircraft.Node.Position.Y}");
        Assert.True(flight.Aircraft.Node.Up.Y > 0.98f, $"up {flight.Aircraft.Node.Up}");
        Assert.False(flight.Aircraft.isCrashed);

        // The climb loss holds the lift back once the climb passes 5.5 × log10(1 / 0.005) = 12.66 m/s.
        Assert.InRange(fastestClimb, 10f, 14f);
    }

    private sealed class HelicopterFlight : IDisposable
    {
        private readonly Engine _engine;

        private HelicopterFlight(Engine engine, GAircraft aircraft)
        {
            _engine = engine;
            Aircraft = aircraft;
            Body = aircraft.Node.GetComponent<RigidBody>()!;
        }

        public GAircraft Aircraft { get; }

        public RigidBody Body { get; }

        public static HelicopterFlight OnTheGround()
        {
            GAircraft aircraft = null!;
            var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(0.02));
            engine.Scenes.Register("Heliport", scene =>
            {
                var ground = scene.CreateNode("ground");
                ground.Position = new Vector3(0f, -1f, 0f);
                ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 2f, 400f) });

                var root = scene.CreateNode("helicopter");
                root.Position = new Vector3(0f, 1f, 0f);
                root.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 8f) });
                root.AddComponent(new RigidBody { Mass = 1500f });
                root.AddChild("mast_drive_type:basicrotor_", new Vector3(0f, 1.5f, 0f));
                root.AddChild("tail_drive_type:tailrotor_", new Vector3(0f, 1f, -6f));

                // The test holds the collective itself.
                aircraft = root.AddComponent(new GAircraft { globalDebugNodes = false, inputThrottleSource = GAircraft.TAxisSource.user });
            });
            engine.Scenes.LoadNow("Heliport");
            engine.RunFrame();
            return new HelicopterFlight(engine, aircraft);
        }

        /// <summary>Flies with the throttle held; returns the fastest climb seen. Fails at the first non-finite state.</summary>
        public float Fly(float throttle, float seconds)
        {
            var fastest = float.MinValue;
            for (var frame = 0; frame < seconds / 0.02f; frame++)
            {
                Aircraft.inputThrottle_output = throttle;
                _engine.RunFrame();
                Assert.True(RandomAircraft.FirstNonFinite(Aircraft, Body) is null, $"frame {frame}: {RandomAircraft.FirstNonFinite(Aircraft, Body)}");
                fastest = MathF.Max(fastest, Body.Velocity.Y);
            }

            return fastest;
        }

        public void Dispose() => _engine.Dispose();
    }
}
