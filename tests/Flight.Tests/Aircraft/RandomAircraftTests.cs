using Citywing.Flight.Aircraft;
using Citywing.Host.Backends;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>Whole flights of aircraft whose names and sizes push the force law past what a float holds.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class RandomAircraftTests : FlightStatics
{
    [Fact]
    public void RandomAircraft_HundredsOfSteps_KeepEveryStateFinite()
    {
        // Seeded, so a failure names an aircraft that fails again the same way.
        var failures = new List<string>();
        for (var seed = 1; seed <= 300; seed++)
        {
            var outcome = RandomAircraft.Fly(seed, steps: 300);
            if (outcome.NonFinite is { } state)
            {
                failures.Add(FormattableString.Invariant($"seed {seed}: {state} at step {outcome.Steps} ({outcome.Description})"));
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} aircraft went non-finite, first: {failures.FirstOrDefault()}");
    }

    [Fact]
    public void Flight_EighthPowerDragAt40MetresASecond_StaysFinite()
    {
        // The capped drag reverses a 40 m/s flow within a step, the next flow is faster, and its
        // eighth power overflowed a float: the body went NaN within a few dozen steps.
        GAircraft aircraft = null!;
        using var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(0.02));
        engine.Scenes.Register("Dive", scene =>
        {
            var root = scene.CreateNode("aircraft");
            root.AddComponent(new RigidBody { Mass = 1f });
            var wing = root.AddChild("wing_surface_coefficientExponent:8_");
            wing.LocalScale = new Vector3(4f, 0.2f, 1f);
            aircraft = root.AddComponent(new GAircraft { globalDebugNodes = false, simulationFirstFrames = 0 });
        });
        engine.Scenes.LoadNow("Dive");
        engine.RunFrame();
        var body = aircraft.Node.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0f, -40f, 0f);

        for (var step = 0; step < 200; step++)
        {
            engine.RunFrame();
            Assert.True(RandomAircraft.FirstNonFinite(aircraft, body) is null, $"step {step}: {RandomAircraft.FirstNonFinite(aircraft, body)}");
        }
    }
}
