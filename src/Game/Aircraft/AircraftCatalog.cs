using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Citywing.Game.Aircraft.Files;
using Citywing.Host;

namespace Citywing.Game.Aircraft;

/// <summary>Where an aircraft of free flight begins.</summary>
public enum AircraftStart
{
    /// <summary>Towed up to speed high over the field and let go (it has no engine and no wheels).</summary>
    Towed,

    /// <summary>Standing on its wheels at the runway's threshold, engine at idle.</summary>
    Runway,

    /// <summary>Standing on the city's helipad in the park between downtown and the river, engine at idle.</summary>
    Helipad,
}

/// <summary>One aircraft of the catalogue.</summary>
/// <param name="Build">Builds its node tree, detached.</param>
/// <param name="Start">Where it begins.</param>
/// <param name="RestHeight">Height of its origin over the ground when it stands on its wheels or skids, metres.</param>
/// <param name="TestFlight">How the test pilot flies it from the runway; none for an aircraft that cannot take off.</param>
public sealed record AircraftEntry(Func<Node> Build, AircraftStart Start, float RestHeight = 0f, TestFlightProfile? TestFlight = null);

/// <summary>The test pilot's numbers for one aircraft.</summary>
/// <param name="RotateSpeed">Airspeed at which the nose comes up, m/s.</param>
/// <param name="RotatePitchDegrees">Nose-up attitude held through the lift-off.</param>
/// <param name="ClimbSpeed">Airspeed held in the climb, m/s.</param>
public sealed record TestFlightProfile(float RotateSpeed, float RotatePitchDegrees, float ClimbSpeed);

/// <summary>
/// The aircraft the flight model can fly: the built-in ones by name, flown from the .glb files
/// shipped in Content/Aircraft, and any aircraft file by its path.
/// </summary>
public static class AircraftCatalog
{
    /// <summary>
    /// The builders of the built-in aircraft: the source the shipped files are exported from
    /// (<see cref="AircraftExporter"/>), with how free flight starts each.
    /// </summary>
    internal static readonly IReadOnlyDictionary<string, AircraftEntry> Builders = new Dictionary<string, AircraftEntry>(StringComparer.Ordinal)
    {
        [Glider.Name] = new(Glider.Build, AircraftStart.Towed),
        [Trainer.Name] = new(Trainer.Build, AircraftStart.Runway, Trainer.RestHeight, new(RotateSpeed: 29f, RotatePitchDegrees: 9f, ClimbSpeed: 34f)),

        // A helicopter has no take-off run: its test pilot flies the hover, which reads none of these.
        [Helicopter.Name] = new(Helicopter.Build, AircraftStart.Helipad, Helicopter.RestHeight, new(RotateSpeed: 0f, RotatePitchDegrees: 0f, ClimbSpeed: 0f)),
        [HeavyHelicopter.Name] = new(HeavyHelicopter.Build, AircraftStart.Helipad, HeavyHelicopter.RestHeight, new(RotateSpeed: 0f, RotatePitchDegrees: 0f, ClimbSpeed: 0f)),
        [JetTrainer.Name] = new(JetTrainer.Build, AircraftStart.Runway, JetTrainer.RestHeight, new(RotateSpeed: 60f, RotatePitchDegrees: 9f, ClimbSpeed: 85f)),
    };

    // Each shipped file is read once per process; every build makes a new tree from it.
    private static readonly ConcurrentDictionary<string, Lazy<AircraftFile>> Shipped = new(StringComparer.Ordinal);

    /// <summary>Every built-in name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Builders.Keys.Order(StringComparer.Ordinal)];

    /// <summary>The folder of the shipped aircraft files, beside the game's assemblies.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Aircraft");

    /// <summary>
    /// Before a built-in name, flies the C# builder itself rather than the shipped file: a builder
    /// being changed can be flown, and compared with its file, before the files are exported again.
    /// </summary>
    public const string BuilderPrefix = "builder:";

    /// <summary>True for a built-in name, with or without <see cref="BuilderPrefix"/>.</summary>
    public static bool Contains(string name) => Builders.ContainsKey(name) || Builder(name) is not null;

    /// <summary>True for a name that is a path to an aircraft file rather than a built-in name.</summary>
    public static bool IsFile(string name) =>
        !Builders.ContainsKey(name)
        && (name.EndsWith(".glb", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".gltf", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The aircraft a built-in name or a file's path stands for; false for an unknown name or a file
    /// that cannot be flown (<see cref="TryLoadFile"/> says why).
    /// </summary>
    public static bool TryGet(string name, [NotNullWhen(true)] out AircraftEntry? entry)
    {
        entry = Builders.ContainsKey(name) ? Armed(name, ShippedFile(name).Entry)
            : Builder(name) is { } builder ? Armed(name[BuilderPrefix.Length..], builder)
            : IsFile(name) && AircraftFile.TryLoad(name, out var file, out _) ? file.Entry
            : null;
        return entry is not null;
    }

    // What a built-in aircraft carries beyond its file: the jet's cannon.
    private static AircraftEntry Armed(string name, AircraftEntry entry) =>
        name == JetTrainer.Name ? entry with { Build = () => JetTrainer.FitCannon(entry.Build()) } : entry;

    /// <summary>Reads an aircraft file; false with one line saying why it cannot be flown.</summary>
    public static bool TryLoadFile(string path, [NotNullWhen(true)] out AircraftFile? file, [NotNullWhen(false)] out string? error) =>
        AircraftFile.TryLoad(path, out file, out error);

    /// <summary>Builds the aircraft named <paramref name="name"/> as a detached tree; false for an unknown name.</summary>
    public static bool TryBuild(string name, [NotNullWhen(true)] out Node? aircraft)
    {
        aircraft = TryGet(name, out var entry) ? entry.Build() : null;
        return aircraft is not null;
    }

    private static AircraftEntry? Builder(string name) =>
        name.StartsWith(BuilderPrefix, StringComparison.Ordinal) && Builders.TryGetValue(name[BuilderPrefix.Length..], out var entry) ? entry : null;

    // A shipped file that does not load is a fault of the build, not of the player: it fails loudly.
    private static AircraftFile ShippedFile(string name) => Shipped.GetOrAdd(name, n => new Lazy<AircraftFile>(() =>
    {
        var path = Path.Combine(ShippedFolder, AircraftExporter.FileName(n));
        return AircraftFile.TryLoad(path, out var file, out var error)
            ? file
            : throw new InvalidOperationException($"the shipped aircraft \"{n}\" does not load from \"{path}\": {error}");
    })).Value;
}
