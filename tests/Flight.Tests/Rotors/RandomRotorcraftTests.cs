/*
 * Fuzzes whole flights of helicopters whose rotor names carry random, often huge settings, looking
 * for states that turn infinite or NaN. One seed drives the choices for a rotorcraft: Fly builds
 * it in a headless scene, steps the physics and returns null, or a description of the first
 * non-finite state. The test gathers those descriptions across its seeds and asserts once at the
 * end, so one bad rotorcraft does not hide how many others fail.
 */
using System.Globalization;
using System.Text;
using Citywing.Flight.Aircraft;
using Citywing.Flight.Tests.Aircraft;
using Citywing.Host.Backends;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Rotors;

/// <summary>Rotorcraft whose rotor names carry extreme values, flown whole; every state must stay finite.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class RandomRotorcraftTests : FlightStatics
{
    private static readonly string[] Types = ["rotor", "tailrotor", "basicrotor"];

    private static readonly string[] Keys =
    [
        "bladeLength", "bladeMass", "bladeNumber", "throttleMax", "rpms", "yawForceMultiplier", "basicRotorTailOffsetZ",
        "basicRotorBladeForcePoint", "throttleBiasMultiplier", "commonFilter", "overspeedYawFactorMax", "basicRotorVelocityFactor",
    ];

    /// <summary>
    /// Kept as text because they are spliced into node names. 3.4e38 lies just under the largest
    /// float, so doubling it overflows, while 1e-30 squared underflows to zero.
    /// </summary>
    private static readonly string[] Numbers = ["0", "1", "-1", "8", "1e10", "1e30", "-1e30", "3.4e38", "-3.4e38", "1e-30"];

    private static readonly float[] Masses = [1e-4f, 1f, 1500f, 1e6f];

    [Fact]
    public void RandomRotorcraft_ThreeHundredSteps_KeepEveryStateFinite()
    {
        // Seeded, so a failure names a rotorcraft that fails again the same way.
        var failures = new List<string>();
        for (var seed = 1; seed <= 150; seed++)
        {
            if (Fly(seed) is { } failure)
            {
                failures.Add(failure);
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} rotorcraft went non-finite, first: {failures.FirstOrDefault()}");
    }

    private static string? Fly(int seed)
    {
        // The order of draws is part of the seed's meaning: adding, removing or moving one changes
        // the rotorcraft that the seed stands for.
        var rng = new Random(seed);
        var names = new StringBuilder();
        var mass = Masses[rng.Next(Masses.Length)];
        var aircraft = new GAircraft
        {
            globalDebugNodes = false,
            simulationFirstFrames = rng.Next(0, 10),
            inputThrottleSource = GAircraft.TAxisSource.user,
            inputThrottle_output = (float)rng.NextDouble(),
        };
        using var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(0.02));
        engine.Scenes.Register("Fuzz", scene =>
        {
            var ground = scene.CreateNode("ground");
            ground.Position = new Vector3(0f, -1f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 2f, 400f) });
            var root = scene.CreateNode("rotorcraft");
            // The box is 2 m high, so its underside starts 4 m above the ground's top at y = 0.
            root.Position = new Vector3(0f, 5f, 0f);
            root.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 6f) });
            root.AddComponent(new RigidBody { Mass = mass });
            // The upper bound is exclusive: one to three rotors, each with zero to three settings,
            // and the same key may come up twice in a name.
            for (var i = rng.Next(1, 4); i > 0; i--)
            {
                var name = new StringBuilder("r_drive_type:").Append(Types[rng.Next(Types.Length)]).Append('_');
                for (var k = rng.Next(0, 4); k > 0; k--)
                {
                    name.Append(Keys[rng.Next(Keys.Length)]).Append(':').Append(Numbers[rng.Next(Numbers.Length)]).Append('_');
                }

                root.AddChild(name.ToString(), new Vector3(0f, (float)rng.NextDouble() * 2f, (float)rng.NextDouble() * -6f));
                names.Append(' ').Append(name);
            }

            // Added last, when the body and the rotor nodes are already in place.
            root.AddComponent(aircraft);
        });
        engine.Scenes.LoadNow("Fuzz");
        engine.RunFrame();
        var body = aircraft.Node.GetComponent<RigidBody>()!;
        for (var step = 1; step <= 300; step++)
        {
            // Single steps let the report name the exact step at which a state first went bad.
            engine.RunPhysicsSteps(1);
            if (RandomAircraft.FirstNonFinite(aircraft, body) is { } state)
            {
                return string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {state} at step {step} (mass {mass};{names})");
            }
        }

        return null;
    }
}
