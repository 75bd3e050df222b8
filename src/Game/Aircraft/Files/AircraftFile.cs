using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Citywing.Host;
using Citywing.Host.Assets.Gltf;
using Citywing.Host.Physics;

namespace Citywing.Game.Aircraft.Files;

/// <summary>
/// An aircraft read from a glTF file: its node tree, whose names configure the flight model as
/// the builders' do, the parts the names do not say (<see cref="AircraftParts"/>), and how free
/// flight starts it (the root node's extras "start", "restHeight", "testFlight", "title",
/// "description"). A file with one root node is that aircraft; several roots fly as one, under a
/// root named after the file.
/// </summary>
public sealed class AircraftFile
{
    public const string StartKey = "start";
    public const string RestHeightKey = "restHeight";
    public const string TestFlightKey = "testFlight";
    public const string TitleKey = "title";
    public const string DescriptionKey = "description";

    private readonly GltfNode _root;

    private AircraftFile(string path, GltfNode root, IReadOnlyList<string> warnings)
    {
        Path = path;
        _root = root;
        Warnings = warnings;
        var extras = Extras(root);
        Title = extras.Text(TitleKey, System.IO.Path.GetFileNameWithoutExtension(path).ToUpperInvariant());
        Description = extras.Text(DescriptionKey, "Your own aircraft, from the aircraft folder");

        // A trial build finds every fault of the extras now, not when free flight starts.
        var trial = Build();
        var wheels = trial.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        Start = extras.Word(StartKey, wheels.Count > 0 ? AircraftStart.Runway : AircraftStart.Towed);
        RestHeight = extras.Number(RestHeightKey, EstimatedRestHeight(trial, wheels));
        TestFlight = extras.Object(TestFlightKey) is { } t
            ? new TestFlightProfile(t.Number("rotateSpeed"), t.Number("rotatePitchDegrees"), t.Number("climbSpeed"))
            : null;
    }

    public string Path { get; }

    public string Title { get; }

    public string Description { get; }

    public AircraftStart Start { get; }

    public float RestHeight { get; }

    public TestFlightProfile? TestFlight { get; }

    /// <summary>What the file holds that the game does not use (see <see cref="GltfModel.Warnings"/>).</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>The catalogue's view of this aircraft: each build makes a new tree from the file read once.</summary>
    public AircraftEntry Entry => new(Build, Start, RestHeight, TestFlight);

    /// <summary>Reads <paramref name="path"/>; false with one line saying why for a file that cannot be flown.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out AircraftFile? file, [NotNullWhen(false)] out string? error)
    {
        file = null;
        if (!GltfLoader.TryLoad(path, out var model, out error))
        {
            return false;
        }

        try
        {
            if (model.Roots.Count == 0)
            {
                throw new AircraftFileException("the file's scene has no nodes");
            }

            var root = model.Roots.Count == 1
                ? model.Roots[0]
                : new GltfNode { Name = System.IO.Path.GetFileNameWithoutExtension(path), Children = model.Roots };
            if (Extras(root).Object(AircraftParts.BodyKey) is null)
            {
                throw new AircraftFileException(
                    $"the root node \"{root.Name}\" has no \"{AircraftParts.BodyKey}\" in its extras: an aircraft needs its mass and inertia");
            }

            file = new AircraftFile(path, root, model.Warnings);
            return true;
        }
        catch (AircraftFileException e)
        {
            error = e.Message;
        }
        catch (ArgumentException e)
        {
            // A value the host's components refuse (an inertia of zero, say), in their words.
            error = $"the file asks for a part the game cannot make: {e.Message.Split('\n')[0].Trim()}";
        }

        return false;
    }

    /// <summary>A detached aircraft: the file's tree with every part its extras describe.</summary>
    public Node Build()
    {
        var made = new List<(Node Node, GltfNode Source)>();
        var root = GltfModel.Instantiate(_root, (node, source) => made.Add((node, source)));

        // As the builders do: the body on the root first, then every part below in tree order,
        // the root's flight model last, once the parts it discovers are there.
        AircraftParts.ReadBody(root, Extras(_root));
        foreach (var (node, source) in made)
        {
            AircraftParts.ReadParts(node, Extras(source));
        }

        if (root.GetComponent<Citywing.Flight.Aircraft.GAircraft>() is null)
        {
            root.AddComponent(PoweredControls.Configure(new Citywing.Flight.Aircraft.GAircraft()));
        }

        return root;
    }

    private static AircraftExtras Extras(GltfNode node) => new(node.Extras ?? new JsonObject(), node.Name);

    // Standing on its wheels: each carries its share of the weight on its spring.
    private static float EstimatedRestHeight(Node aircraft, IReadOnlyList<WheelCollider> wheels)
    {
        if (wheels.Count == 0)
        {
            return 0f;
        }

        var mass = aircraft.GetComponent<RigidBody>()?.Mass ?? 0f;
        var load = mass * 9.81f / wheels.Count;
        return wheels.Max(w =>
        {
            var compression = Math.Clamp((0.5f * w.SuspensionDistance) + (load / w.Spring), 0f, w.SuspensionDistance);
            return -w.Node.Position.Y + (w.SuspensionDistance - compression) + w.Radius;
        });
    }
}
