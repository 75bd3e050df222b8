/*
 * Builds a small aircraft as a node tree with JSON extras, writes it as a GLB file and loads it
 * through AircraftFile. Write makes a sound aircraft called kite and hands its extras to the
 * caller's change before saving, so a test states just what differs. One test loads it unchanged
 * and checks the parts made and the defaults filled in, while the theory spoils one extra at a
 * time and checks the error. Files go into a temporary folder that is deleted after each test.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Citywing.Flight.Aircraft;
using Citywing.Flight.Gear;
using Citywing.Game.Aircraft;
using Citywing.Game.Aircraft.Files;
using Citywing.Host;
using Citywing.Host.Assets.Gltf;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;

namespace Citywing.Game.Tests.AircraftFiles;

/// <summary>A player's small aircraft file: what its extras make, what a file may leave out, and the faults of its extras.</summary>
public sealed class AircraftFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("citywing-aircraft-file-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>A root with a body, a wing, a capsule hull and one wheel with its tyre, as a modeller might make it.</summary>
    private string Write(Action<Dictionary<string, JsonObject>> change)
    {
        var root = new Node("kite");
        var wing = root.AddChild("wing_surface_shape:plane_");
        wing.LocalScale = new Vector3(6f, 0.1f, 1f);
        wing.AddComponent(new MeshRenderer(Primitives.Box(), new Material(Shader.Get("Lit"), "paint")));
        root.AddChild("hull").LocalPosition = new Vector3(0.5f, 0f, 0.25f);
        var wheel = root.AddChild("wheel");
        wheel.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // The wheel's "rotating" extra refers to this node by name, and it has to lie below the
        // wheel to be found.
        wheel.AddChild("tyre");

        // Extras are keyed by node name. The dictionary is made anew on each call, so what one
        // case changes cannot reach another.
        var extras = new Dictionary<string, JsonObject>
        {
            ["kite"] = new() { ["rigidBody"] = new JsonObject { ["mass"] = 200, ["inertia"] = new JsonArray(100, 150, 80) } },
            ["hull"] = new() { ["collider"] = new JsonObject { ["shape"] = "capsule", ["radius"] = 0.3, ["height"] = 2, ["direction"] = "Z", ["center"] = new JsonArray(0.1, 0, 0) } },
            ["wheel"] = new() { ["wheel"] = new JsonObject { ["radius"] = 0.2, ["travel"] = 0.2, ["spring"] = 20000, ["damper"] = 2000, ["rotating"] = "tyre" } },
        };
        // The change has to come before the file is written, as the writer reads the extras from
        // this same dictionary.
        change(extras);
        var path = Path.Combine(_folder.FullName, "kite.glb");
        // Nodes without an entry, such as the wing and the tyre, get null and so carry no extras.
        File.WriteAllBytes(path, GltfWriter.WriteGlb(root, n => extras.GetValueOrDefault(n.Name)));
        return path;
    }

    [Fact]
    public void SmallFile_MakesItsParts_AndFillsInWhatItLeavesOut()
    {
        Assert.True(AircraftFile.TryLoad(Write(_ => { }), out var file, out var error), error);

        var kite = file.Build();

        Assert.Equal(200f, kite.GetComponent<RigidBody>()!.Mass);
        Assert.Equal(new Vector3(100f, 150f, 80f), kite.GetComponent<RigidBody>()!.InertiaTensor);
        var hull = kite.FindChild("hull")!.GetComponent<CapsuleCollider>()!;
        // Its centre was written in glTF's frame, where our +X is −X.
        Assert.Equal((0.3f, 2f, CapsuleDirection.Z, new Vector3(-0.1f, 0f, 0f)), (hull.Radius, hull.Height, hull.Direction, hull.Center));
        // A single "wheel" extra gives the node both the landing gear and the wheel collider, and
        // its "rotating" name is resolved to the child node.
        var gear = kite.FindChild("wheel")!.GetComponent<GLandingGear>()!;
        Assert.Same(kite.FindChild("wheel/tyre"), gear.visibleWheelRotating);
        // The extras give the wheel no mass, so 15 is the value filled in.
        Assert.Equal(15f, kite.FindChild("wheel")!.GetComponent<WheelCollider>()!.Mass);

        // No flight model named: the powered controls; wheels and no start named: from the runway.
        Assert.Equal(PoweredControls.ThrottleAxis, kite.GetComponent<GAircraft>()!.inputThrottleSourceVantorAxis);
        Assert.Equal(AircraftStart.Runway, file.Start);
        // 200 kg on one 20 kN/m spring squeezes it 0.098 m past half travel: 0.5 + (0.2 − 0.198) + 0.2.
        Assert.Equal(0.702f, file.RestHeight, 3);
        // The extras name no title either; it is the root node's name in capitals.
        Assert.Equal("KITE", file.Title);
        // Each Build makes a new node tree, so one loaded file can supply several aircraft.
        Assert.NotSame(kite, file.Build());
    }

    /// <summary>
    /// Each row pairs a key of Changes with a fragment of the expected message. Two of them spoil
    /// the inertia differently: "flat inertia" has too few numbers and is refused for that, while
    /// "zero inertia" has three and is refused as a body that cannot be made.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "no body", "the root node \"kite\" has no \"rigidBody\"" },
        { "negative mass", "node \"kite\": \"mass\" must be above 0, not -5" },
        { "flat inertia", "node \"kite\": \"inertia\" is not three numbers" },
        { "zero inertia", "cannot make" },
        { "cone", "a collider's \"shape\" is \"cone\"" },
        { "lost tyre", "wheel \"wheel\" names its part \"spare\", which is not below it" },
        { "mind control", "node \"kite\": \"controls\" is \"mind\"" },
        { "start in space", "node \"kite\": \"start\" is none of Towed, Runway" },
        { "wordy spring", "node \"wheel\": \"spring\" is not a number" },
    };

    /// <summary>
    /// Every name in Faults needs an entry here, or the lookup in the test throws. Each change
    /// edits the extras of an otherwise sound kite, so the error can be traced to that one edit.
    /// </summary>
    private static readonly Dictionary<string, Action<Dictionary<string, JsonObject>>> Changes = new()
    {
        ["no body"] = e => e["kite"].Remove("rigidBody"),
        ["negative mass"] = e => e["kite"]["rigidBody"]!["mass"] = -5,
        ["flat inertia"] = e => e["kite"]["rigidBody"]!["inertia"] = new JsonArray(1, 2),
        ["zero inertia"] = e => e["kite"]["rigidBody"]!["inertia"] = new JsonArray(0, 0, 0),
        ["cone"] = e => e["hull"]["collider"]!["shape"] = "cone",
        ["lost tyre"] = e => e["wheel"]["wheel"]!["rotating"] = "spare",
        ["mind control"] = e => e["kite"]["aircraft"] = new JsonObject { ["controls"] = "mind" },
        ["start in space"] = e => e["kite"]["start"] = "space",
        ["wordy spring"] = e => e["wheel"]["wheel"]!["spring"] = "stiff",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultInTheExtras_GivesOneLineNamingIt(string fault, string expected)
    {
        Assert.False(AircraftFile.TryLoad(Write(Changes[fault]), out var file, out var error));

        Assert.Null(file);
        Assert.Contains(expected, error);
        // The error must stay on one line, because the command line prints it as such.
        Assert.DoesNotContain('\n', error);
    }
}
