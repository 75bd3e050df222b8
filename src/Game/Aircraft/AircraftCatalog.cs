using System.Diagnostics.CodeAnalysis;
using Citywing.Host;

namespace Citywing.Game.Aircraft;

/// <summary>Where an aircraft of free flight begins.</summary>
public enum AircraftStart
{
    /// <summary>Towed up to speed high over the field and let go (it has no engine and no wheels).</summary>
    Towed,

    /// <summary>Standing on its wheels at the runway's threshold, engine at idle.</summary>
    Runway,
}

/// <summary>One aircraft of the catalogue.</summary>
/// <param name="Build">Builds its node tree, detached.</param>
/// <param name="Start">Where it begins.</param>
/// <param name="RestHeight">Height of its origin over the ground when it stands on its wheels, metres.</param>
/// <param name="TestFlight">How the test pilot flies it from the runway; none for an aircraft that cannot take off.</param>
public sealed record AircraftEntry(Func<Node> Build, AircraftStart Start, float RestHeight = 0f, TestFlightProfile? TestFlight = null);

/// <summary>The test pilot's numbers for one aircraft.</summary>
/// <param name="RotateSpeed">Airspeed at which the nose comes up, m/s.</param>
/// <param name="RotatePitchDegrees">Nose-up attitude held through the lift-off.</param>
/// <param name="ClimbSpeed">Airspeed held in the climb, m/s.</param>
public sealed record TestFlightProfile(float RotateSpeed, float RotatePitchDegrees, float ClimbSpeed);

/// <summary>The aircraft the flight model can fly, by name, each with the builder of its node tree.</summary>
public static class AircraftCatalog
{
    private static readonly Dictionary<string, AircraftEntry> Entries = new(StringComparer.Ordinal)
    {
        [Glider.Name] = new(Glider.Build, AircraftStart.Towed),
        [Trainer.Name] = new(Trainer.Build, AircraftStart.Runway, Trainer.RestHeight, new(RotateSpeed: 29f, RotatePitchDegrees: 9f, ClimbSpeed: 34f)),

        // A helicopter has no take-off run: its test pilot flies the hover, which reads none of these.
        [Helicopter.Name] = new(Helicopter.Build, AircraftStart.Runway, Helicopter.RestHeight, new(RotateSpeed: 0f, RotatePitchDegrees: 0f, ClimbSpeed: 0f)),
        [HeavyHelicopter.Name] = new(HeavyHelicopter.Build, AircraftStart.Runway, HeavyHelicopter.RestHeight, new(RotateSpeed: 0f, RotatePitchDegrees: 0f, ClimbSpeed: 0f)),
        [JetTrainer.Name] = new(JetTrainer.Build, AircraftStart.Runway, JetTrainer.RestHeight, new(RotateSpeed: 60f, RotatePitchDegrees: 9f, ClimbSpeed: 85f)),
    };

    /// <summary>Every name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Entries.Keys.Order(StringComparer.Ordinal)];

    public static bool Contains(string name) => Entries.ContainsKey(name);

    public static bool TryGet(string name, [NotNullWhen(true)] out AircraftEntry? entry) => Entries.TryGetValue(name, out entry);

    /// <summary>Builds the aircraft named <paramref name="name"/> as a detached tree; false for an unknown name.</summary>
    public static bool TryBuild(string name, [NotNullWhen(true)] out Node? aircraft)
    {
        aircraft = Entries.TryGetValue(name, out var entry) ? entry.Build() : null;
        return aircraft is not null;
    }
}
