using System.Text;
using Citywing.Game.Aircraft;
using Citywing.Game.Aircraft.Files;
using Citywing.Host;

namespace Citywing.Game.Tests.AircraftFiles;

/// <summary>The shipped .glb files against the builders they are exported from.</summary>
public sealed class ShippedAircraftTests
{
    public static TheoryData<string> Names => [.. AircraftCatalog.Names];

    // Fails when a builder changed and the shipped file was not exported again.
    [Theory]
    [MemberData(nameof(Names))]
    public void ShippedFile_IsWhatItsBuilderExportsToday(string name)
    {
        var shipped = File.ReadAllBytes(Path.Combine(AircraftCatalog.ShippedFolder, AircraftExporter.FileName(name)));

        var fresh = AircraftExporter.Export(name);

        Assert.True(shipped.AsSpan().SequenceEqual(fresh),
            $"src/Game/Content/Aircraft/{AircraftExporter.FileName(name)} is stale against its builder; export them again with "
            + "dotnet run --project src/Desktop -- --export-aircraft all src/Game/Content/Aircraft");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ShippedFile_HasEveryNodeOfItsBuilderNamedByteForByte(string name)
    {
        Assert.True(AircraftCatalog.TryBuild(name, out var flown));

        // Through the catalogue both ways, so what the game fits to a built-in aircraft (the jet's
        // cannon) is on both sides.
        Assert.True(AircraftCatalog.TryBuild(AircraftCatalog.BuilderPrefix + name, out var built));

        Assert.Equal(Tree(built), Tree(flown));
    }

    private static List<string> Tree(Node node)
    {
        var lines = new List<string>();
        void Walk(Node n, string path)
        {
            // Hex of the UTF-8 bytes: a name that changed by one byte shows which.
            lines.Add($"{path}/{Convert.ToHexString(Encoding.UTF8.GetBytes(n.Name))} {n.GetComponents<Component>().Count}");
            foreach (var child in n.Children)
            {
                Walk(child, path + "/" + n.Name);
            }
        }

        Walk(node, "");
        return lines;
    }
}
