using Citywing.Flight.Aircraft;
using Citywing.Flight.Gear;
using Citywing.Game.Aircraft;
using Citywing.Host;
using Citywing.Host.Logging;
using Citywing.Host.Physics;

namespace Citywing.Game.Tests.Aircraft;

/// <summary>Lints of the powered aircraft's node trees: every part they name is found.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AircraftContentTests : FlightStaticsReset
{
    // The parts each model is built with, counted from its drawing: the trainer's 3 body parts,
    // centre wing, 2 × (4 wing, tip, flap, aileron) and 6 tail parts; the jet's 3
    // body parts, airbrake, centre wing, 2 × (3 wing, tip, flap, aileron), 6 tail parts, 3 legs;
    // each helicopter's cabin and boom, its two rotor hubs and two rotors, on skids.
    public static TheoryData<string, int, int, int, int> Parts => new()
    {
        // name, surfaces, pivots, drives, wheels
        { Trainer.Name, 24, 12, 1, 3 },
        { JetTrainer.Name, 26, 11, 1, 3 },
        { Helicopter.Name, 2, 2, 2, 0 },
        { HeavyHelicopter.Name, 2, 2, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Discovery_FindsEveryNamedPart(string name, int surfaces, int pivots, int drives, int wheels)
    {
        using var engine = PoweredFlight.Start("--aircraft", name);
        var aircraft = engine.Aircraft();

        Assert.Contains(engine.Log.Lines, l => l.Message == $"GAircraft: found {surfaces} surfaces, {pivots} pivots and {drives} drives.");
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level >= LogLevel.Warning);

        // Every node whose name carries a part tag is in the arrays: none lies too deep or under an inactive node.
        var tagged = Below(aircraft.Node).Where(n => n.Name.Contains("_surface_", StringComparison.Ordinal)).Select(n => n.Name).Order().ToList();
        var found = aircraft.labeled_surfaces!.Take(aircraft.labeled_surfaces_count).Select(s => s.node.Name).Order().ToList();
        Assert.Equal(tagged, found);

        var gear = aircraft.Node.GetComponentsInChildren<GLandingGear>();
        Assert.Equal(wheels, gear.Count);
        Assert.All(gear, g => Assert.Same(aircraft, g.gAircraft));
        Assert.All(gear, g => Assert.NotNull(g.wheelCollider));
    }

    [Theory]
    [InlineData(Trainer.Name)]
    [InlineData(JetTrainer.Name)]
    public void Start_OnTheRunway_StandsOnAllWheelsWithoutBouncing(string name)
    {
        using var engine = PoweredFlight.Start("--aircraft", name);
        engine.WarmUp();
        engine.RunSeconds(2);
        var aircraft = engine.Aircraft();

        Assert.All(aircraft.Node.GetComponentsInChildren<WheelCollider>(), w => Assert.True(w.IsGrounded, w.Node.Name));
        // The parking brake holds the trainer against its idling propeller; the jet's idle
        // thrust is more than the parking brake's torque, so it rolls off at walking pace.
        Assert.InRange(MathF.Abs(aircraft.GetComponent<RigidBody>()!.Velocity.Y), 0f, 0.05f);
        Assert.InRange(aircraft.GetComponent<RigidBody>()!.Velocity.Length(), 0f, name == Trainer.Name ? 0.05f : 1.5f);
        Assert.InRange(MathF.Abs(aircraft.Node.Forward.Y), 0f, 0.05f);
    }

    // Catches a drive or pivot channel that does not reach the visible parts.
    [Fact]
    public void Trainer_AtFullThrottle_TurnsItsPropellerAndShowsTheDisc()
    {
        using var engine = PoweredFlight.Start("--aircraft", Trainer.Name);
        engine.WarmUp();
        var aircraft = engine.Aircraft();
        var hub = Below(aircraft.Node).Single(n => n.Name.StartsWith("prop_hub_", StringComparison.Ordinal));
        var disc = Below(aircraft.Node).Single(n => n.Name.StartsWith("prop_disc_", StringComparison.Ordinal)).GetComponent<Citywing.Host.Drawing.MeshRenderer>()!;
        Assert.False(disc.Enabled);

        engine.Hold(Citywing.Host.Input.Key.D0);
        engine.Hold(Citywing.Host.Input.Key.B);
        engine.RunSeconds(6);
        var before = hub.LocalRotation;
        engine.RunFrame();

        Assert.True(disc.Enabled);
        Assert.NotEqual(before, hub.LocalRotation);
    }

    [Fact]
    public void Jet_GearUpInTheAir_FoldsTheLegsAndLetsGoOfTheWheels()
    {
        using var engine = PoweredFlight.Start("--aircraft", JetTrainer.Name);
        engine.WarmUp();
        var aircraft = engine.Aircraft();
        aircraft.placeAt(new System.Numerics.Vector3(0f, 400f, 0f), System.Numerics.Vector3.Zero, 120f, 1f);

        engine.Hold(Citywing.Host.Input.Key.G);
        engine.RunFrames(3);
        engine.Hold(Citywing.Host.Input.Key.G, held: false);
        engine.RunSeconds(6);

        Assert.True(aircraft.inputGears_output < 0.05f);
        Assert.All(aircraft.Node.GetComponentsInChildren<WheelCollider>(includeInactive: true), w => Assert.False(w.Enabled));
        var leg = Below(aircraft.Node).Single(n => n.Name.StartsWith("gear_l_", StringComparison.Ordinal));
        Assert.InRange(leg.LocalEulerAngles.Z, 85f, 95f);
    }

    private static IEnumerable<Node> Below(Node node)
    {
        foreach (var child in node.Children)
        {
            yield return child;
            foreach (var deeper in Below(child))
            {
                yield return deeper;
            }
        }
    }
}
