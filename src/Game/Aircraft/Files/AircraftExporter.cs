using System.Text.Json.Nodes;
using Citywing.Host;
using Citywing.Host.Assets.Gltf;

namespace Citywing.Game.Aircraft.Files;

/// <summary>
/// Writes the built-in aircraft as .glb files from their builders: the shipped files are made this
/// way, and a modeller starts from one. Node names go out byte for byte; the parts the names do not
/// say go into the nodes' extras (<see cref="AircraftParts"/>), how free flight starts it into the root's.
/// </summary>
public static class AircraftExporter
{
    /// <summary>The word that stands for every built-in aircraft.</summary>
    public const string All = "all";

    public static string FileName(string name) => name + ".glb";

    /// <summary>The .glb of the built-in aircraft <paramref name="name"/>; throws for an unknown name.</summary>
    public static byte[] Export(string name)
    {
        if (!AircraftCatalog.Builders.TryGetValue(name, out var entry))
        {
            throw new AircraftFileException($"no aircraft \"{name}\"; there are {string.Join(", ", AircraftCatalog.Names)}");
        }

        var aircraft = entry.Build();
        return GltfWriter.WriteGlb(aircraft, node => ReferenceEquals(node, aircraft) ? RootExtras(node, entry) : AircraftParts.Write(node));
    }

    /// <summary>
    /// Writes <paramref name="name"/> to the file <paramref name="target"/>, or with <see cref="All"/>
    /// every built-in aircraft into the folder <paramref name="target"/>; returns the exit code.
    /// </summary>
    public static int Run(string name, string target, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            var files = name == All
                ? AircraftCatalog.Names.Select(n => (n, Path.Combine(target, FileName(n)))).ToList()
                : [(name, target)];
            if (name == All)
            {
                Directory.CreateDirectory(target);
            }

            foreach (var (aircraft, path) in files)
            {
                var bytes = Export(aircraft);
                File.WriteAllBytes(path, bytes);
                stdout.WriteLine($"{aircraft}: {bytes.Length} bytes to \"{path}\"");
            }

            return 0;
        }
        catch (AircraftFileException e)
        {
            stderr.WriteLine($"citywing: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"citywing: cannot write the aircraft file: {e.Message}");
            return 1;
        }
    }

    private static JsonObject RootExtras(Node root, AircraftEntry entry)
    {
        var extras = AircraftParts.Write(root);
        extras[AircraftFile.StartKey] = entry.Start.ToString();
        if (entry.Start != AircraftStart.Towed)
        {
            extras[AircraftFile.RestHeightKey] = entry.RestHeight;
        }

        if (entry.TestFlight is { } t)
        {
            extras[AircraftFile.TestFlightKey] = new JsonObject
            {
                ["rotateSpeed"] = t.RotateSpeed,
                ["rotatePitchDegrees"] = t.RotatePitchDegrees,
                ["climbSpeed"] = t.ClimbSpeed,
            };
        }

        return extras;
    }
}
