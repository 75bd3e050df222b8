/*
 * Translates between the components on a node and that node's JSON extras in an aircraft file.
 * Write turns one node's components into an object keyed by kind of part, and ReadBody and
 * ReadParts build components from such entries, so a key or word changed on one side must change
 * on the other. AircraftFile.Build calls ReadBody on the root before it calls ReadParts for the
 * nodes. Faults leave as exceptions, which AircraftFile.TryLoad turns into its error line.
 */
using System.Text.Json.Nodes;
using Citywing.Flight.Aircraft;
using Citywing.Flight.Gear;
using Citywing.Host;
using Citywing.Host.Assets.Gltf;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;

namespace Citywing.Game.Aircraft.Files;

/// <summary>
/// What an aircraft needs beyond its node names, kept in the nodes' glTF extras: the rigid body's
/// mass and inertia, colliders, wheels with their landing gear, the flight model's control set-up
/// and a folding gear. Vectors are in glTF's frame like the rest of the file (<see cref="GltfAxes"/>).
/// Writing refuses a component it has no words for, so an exported file never silently lacks a part.
/// </summary>
internal static class AircraftParts
{
    public const string BodyKey = "rigidBody";
    public const string ColliderKey = "collider";
    public const string WheelKey = "wheel";
    public const string FlightModelKey = "aircraft";
    public const string FoldingGearKey = "retractableGear";

    public static JsonObject Write(Node node)
    {
        var extras = new JsonObject();
        foreach (var component in node.GetComponents<Component>())
        {
            switch (component)
            {
                case MeshRenderer:
                    break; // the node's mesh
                case RigidBody body:
                    extras[BodyKey] = new JsonObject { ["mass"] = body.Mass, ["inertia"] = AircraftExtras.Array(body.InertiaTensor) };
                    break;
                case Collider collider:
                    extras[ColliderKey] = Write(collider);
                    break;
                case WheelCollider wheel:
                    extras[WheelKey] = Write(wheel, node.GetComponent<GLandingGear>());
                    break;
                // Without a wheel on the same node the guard fails and the gear falls to the
                // default case, which refuses it, since its values have no entry of their own.
                case GLandingGear when node.GetComponent<WheelCollider>() is not null:
                    break; // written with its wheel
                case GAircraft aircraft:
                    extras[FlightModelKey] = new JsonObject
                    {
                        ["controls"] = IsPowered(aircraft) ? "powered" : "keys",
                        ["inputSensivity"] = aircraft.inputSensivity,
                    };
                    break;
                case RetractableGear folding:
                    extras[FoldingGearKey] = new JsonObject { ["downAndLocked"] = folding.DownAndLocked };
                    break;
                default:
                    throw new AircraftFileException($"node \"{node.Name}\" has a {component.GetType().Name}, which aircraft files do not carry");
            }
        }

        return extras;
    }

    /// <summary>The rigid body first: the colliders below the root attach to it as they are added.</summary>
    public static void ReadBody(Node node, AircraftExtras extras)
    {
        // Without the entry no body is added. The mass must be above 0, but the inertia is checked
        // here only for being three finite numbers; one the host refuses surfaces as an
        // ArgumentException, which AircraftFile.TryLoad catches separately.
        if (extras.Object(BodyKey) is { } body)
        {
            node.AddComponent(new RigidBody { Mass = body.Positive("mass"), InertiaTensor = body.Vector("inertia") });
        }
    }

    public static void ReadParts(Node node, AircraftExtras extras)
    {
        if (extras.Object(ColliderKey) is { } collider)
        {
            node.AddComponent(ReadCollider(collider));
        }

        if (extras.Object(WheelKey) is { } wheel)
        {
            ReadWheel(node, wheel);
        }

        if (extras.Object(FlightModelKey) is { } flight)
        {
            // A missing "inputSensivity" keeps the value a new GAircraft has, and missing
            // "controls" means powered; another word throws before the component is added.
            var aircraft = new GAircraft();
            aircraft.inputSensivity = flight.Positive("inputSensivity", aircraft.inputSensivity);
            var controls = flight.Text("controls", "powered");
            node.AddComponent(controls switch
            {
                "powered" => PoweredControls.Configure(aircraft),
                "keys" => aircraft,
                _ => throw new AircraftFileException($"node \"{node.Name}\": \"controls\" is \"{controls}\", not \"powered\" or \"keys\""),
            });
        }

        if (extras.Object(FoldingGearKey) is { } folding)
        {
            var gear = new RetractableGear();
            // A number, not a flag, as Write stores it; a missing one keeps the new gear's own
            // value.
            gear.DownAndLocked = folding.Number("downAndLocked", gear.DownAndLocked);
            node.AddComponent(gear);
        }
    }

    /// <summary>
    /// Both the source and the axis must match for the word "powered"; a mix on another axis is
    /// written as "keys".
    /// </summary>
    private static bool IsPowered(GAircraft a) =>
        a.inputThrottleSource == GAircraft.TAxisSource.mix && a.inputThrottleSourceVantorAxis == PoweredControls.ThrottleAxis;

    private static JsonObject Write(Collider collider)
    {
        var data = collider switch
        {
            BoxCollider box => new JsonObject { ["shape"] = "box", ["size"] = AircraftExtras.Array(box.Size) },
            SphereCollider sphere => new JsonObject { ["shape"] = "sphere", ["radius"] = sphere.Radius },
            CapsuleCollider capsule => new JsonObject
            {
                ["shape"] = "capsule",
                ["radius"] = capsule.Radius,
                ["height"] = capsule.Height,
                ["direction"] = capsule.Direction.ToString(),
            },
            _ => throw new AircraftFileException($"node \"{collider.Node.Name}\" has a {collider.GetType().Name}, which aircraft files do not carry"),
        };
        // Left out at zero because ReadCollider falls back to zero. The centre passes through
        // GltfAxes.Position here and again on reading, so that conversion has to undo itself;
        // sizes, radii and heights are stored as they are.
        if (collider.Center != Vector3.Zero)
        {
            data["center"] = AircraftExtras.Array(GltfAxes.Position(collider.Center));
        }

        if (collider.IsTrigger)
        {
            data["trigger"] = true;
        }

        return data;
    }

    private static Collider ReadCollider(AircraftExtras data)
    {
        // Shape and dimensions have no fallback, while a capsule without a direction lies along Y.
        // A box's size is checked only for being three finite numbers, where a radius or height
        // must be above 0.
        var shape = data.Text("shape");
        Collider collider = shape switch
        {
            "box" => new BoxCollider { Size = data.Vector("size") },
            "sphere" => new SphereCollider { Radius = data.Positive("radius") },
            "capsule" => new CapsuleCollider { Radius = data.Positive("radius"), Height = data.Positive("height"), Direction = data.Word("direction", CapsuleDirection.Y) },
            _ => throw new AircraftFileException($"a collider's \"shape\" is \"{shape}\", not \"box\", \"sphere\" or \"capsule\""),
        };
        collider.Center = GltfAxes.Position(data.Vector("center", Vector3.Zero));
        collider.IsTrigger = data.Flag("trigger", false);
        return collider;
    }

    private static JsonObject Write(WheelCollider wheel, GLandingGear? gear)
    {
        var data = new JsonObject
        {
            ["radius"] = wheel.Radius,
            ["mass"] = wheel.Mass,
            ["travel"] = wheel.SuspensionDistance,
            ["spring"] = wheel.Spring,
            ["damper"] = wheel.Damper,
        };
        if (gear is not null)
        {
            data["brake"] = gear.brakeForce;
            data["parkingBrake"] = gear.parkAutoBrakeForce;
            // A part is stored as its node's name only, and ReadWheel searches for that name below
            // the wheel, so the part has to be a descendant of the wheel's node for the file to
            // load.
            if (gear.visibleWheelSuspension is { } suspension)
            {
                data["suspension"] = suspension.Name;
            }

            if (gear.visibleWheelRotating is { } rotating)
            {
                data["rotating"] = rotating.Name;
                data["rotatingAxis"] = gear.visibleWheelRotatingAxis.ToString();
            }
        }

        return data;
    }

    private static void ReadWheel(Node node, AircraftExtras data)
    {
        // Only the mass may be missing, and is then 15; a zero or negative entry is refused, the
        // damper's included.
        node.AddComponent(new WheelCollider
        {
            Radius = data.Positive("radius"),
            Mass = data.Positive("mass", 15f),
            SuspensionDistance = data.Positive("travel"),
            Spring = data.Positive("spring"),
            Damper = data.Positive("damper"),
        });

        // A gear is added with each wheel, even when the file gives no brake values: those then
        // stay as a new GLandingGear has them. Brake forces go through Number, so zero is
        // accepted.
        var gear = new GLandingGear();
        gear.brakeForce = data.Number("brake", gear.brakeForce);
        gear.parkAutoBrakeForce = data.Number("parkingBrake", gear.parkAutoBrakeForce);
        // The search needs the nodes below the wheel to exist already, which holds because Build
        // instantiates the tree before it reads the parts.
        gear.visibleWheelSuspension = Below(node, data.Text("suspension", ""));
        gear.visibleWheelRotating = Below(node, data.Text("rotating", ""));
        if (gear.visibleWheelRotating is not null)
        {
            gear.visibleWheelRotatingAxis = data.Word("rotatingAxis", GLandingGear.GLandingGearRotatingAxis.right);
        }

        node.AddComponent(gear);
    }

    // The wheel's visible parts are named below it; without a name that part stays still.
    private static Node? Below(Node node, string name) =>
        name.Length == 0 ? null
        : Find(node, name) ?? throw new AircraftFileException($"wheel \"{node.Name}\" names its part \"{name}\", which is not below it");

    /// <summary>
    /// Depth first, and the starting node itself is not tested. With children A and X, where A
    /// holds another X, the search enters A before it looks at the second child, so A's X is
    /// returned. When names repeat below a wheel, the first in this order wins.
    /// </summary>
    private static Node? Find(Node node, string name)
    {
        foreach (var child in node.Children)
        {
            if ((child.Name == name ? child : Find(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
