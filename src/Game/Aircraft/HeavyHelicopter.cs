using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using static Citywing.Game.Aircraft.AircraftKit;

namespace Citywing.Game.Aircraft;

/// <summary>
/// A utility helicopter on skids, heavier than <see cref="Helicopter"/> and flown by the blade
/// rotor model: the throttle sets the collective pitch of four blades, the stick their cyclic
/// pitch, and the spinning rotor holds the attitude it has. Nose along +Z, metres, origin on the
/// cabin floor's centre under the mast.
/// </summary>
public static class HeavyHelicopter
{
    public const string Name = "heli2";

    private const float Mass = 2600f;

    private static readonly Vector3 Inertia = new(9000f, 10000f, 6000f);

    // Under the mast: the four blades lift at equal distances around it.
    private static readonly Vector3 CenterOfMass = new(0f, 0.3f, 0f);

    private const float MastHeight = 2.4f;
    private const float RotorRadius = 5.5f;
    private const float TailArm = 7.5f;
    private const float SkidY = -0.05f;
    private const float SkidHeight = 0.12f;

    // Four blades 5.5 m long and 0.35 m wide lift prop_o × v² × sin²(90° × c) in all, with
    // prop_o = 5.5 × 0.35 × 0.9 × kdrag (5.98 at sea level) × 4 = 41.4 and v the speed at half
    // the blade: at 100 rpm (v = 28.8 m/s) that carries 2600 kg at c = 0.68. The full 90° of
    // pitch puts the hover high on the curve, where a step of the collective changes the lift
    // by 1.7 times as much (not the 4 times of a hover low on it), which a pilot can hold. The
    // autorotation term takes the thrust in newtons off the rpm: a small coefficient, so the
    // rotor sags only a few rpm under load. High on the curve the cyclic's few degrees move a
    // blade's lift hard too, so the cyclic gets under a third of the model's throw, and the
    // side cyclic less again: the cabin rolls more easily than it pitches.
    private const string MainRotorName =
        "mainrotor_drive_type:rotor_rpms:100_bladeLength:5.5_bladeWidth:0.35_bladeNumber:4_bladeAngleYaw:90_mass:60_"
        + "rotorAutorotationCoefficient:0.0001_rotorCyclicForwardCoefficient:0.15_rotorCyclicSideCoefficient:0.1_pivotId:mainrotor_";

    private const string TailRotorName = "tailrotor_drive_type:tailrotor_rpms:800_bladeLength:1_bladeWidth:0.3_bladeNumber:4_pivotId:tailrotor_";

    private const string BodyKeys = "_surface_nolift_surfaceEnableThin:false_shape:streamline_shapez:custom_coefficientZDrag:0.05_";

    /// <summary>Height of the origin over the ground when the helicopter stands on its skids.</summary>
    public static float RestHeight => -(SkidY - (SkidHeight / 2f));

    /// <summary>Builds a detached heavy helicopter: the tree, its looks, a rigid body and the flight model.</summary>
    public static Node Build()
    {
        var root = new Node(Name);
        root.AddComponent(new RigidBody { Mass = Mass, InertiaTensor = Inertia });
        var looks = new Looks();

        Cabin(root, looks);
        Skids(root, looks);
        MainRotor(root, looks);
        TailRotor(root, looks);

        root.AddChild("cg_center_").LocalPosition = CenterOfMass;
        root.AddChild("cockpit_camera_").LocalPosition = new Vector3(-0.4f, 1.5f, 1.6f);
        root.AddChild("tail_camera_").LocalPosition = new Vector3(0f, 4.5f, -20f);

        // The cyclic tips the blades' pitch hard: a gentle stick, which the sensitivity keys raise.
        root.AddComponent(PoweredControls.Configure(new GAircraft { inputSensivity = 0.3f }));
        return root;
    }

    private sealed class Looks
    {
        public Material Paint { get; } = Lit("Utility helicopter green", new Color(0.28f, 0.36f, 0.22f));

        public Material Glass { get; } = Lit("Utility helicopter glass", new Color(0.15f, 0.22f, 0.32f));

        public Material Dark { get; } = Lit("Utility helicopter black", new Color(0.08f, 0.08f, 0.09f));

        public Material Metal { get; } = Lit("Utility helicopter grey", new Color(0.55f, 0.57f, 0.6f));
    }

    private static void Cabin(Node root, Looks looks)
    {
        Hidden(root, "cabin" + BodyKeys, new Vector3(0f, 1.1f, 0.5f), new Vector3(2f, 1.9f, 4f));
        Hidden(root, "boom" + BodyKeys, new Vector3(0f, 1.4f, -4.2f), new Vector3(0.6f, 0.6f, 6f));

        Shell(root, "cabin shell", Box, looks.Paint, new Vector3(0f, 1.1f, 0.3f), new Vector3(2f, 1.9f, 4f));
        Shell(root, "windscreen", Box, looks.Glass, new Vector3(0f, 1.4f, 2.35f), new Vector3(1.8f, 1.1f, 0.2f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -25f * Deg));
        Shell(root, "engine cowl", Box, looks.Paint, new Vector3(0f, 2.15f, -0.3f), new Vector3(1.1f, 0.5f, 2.2f));
        Shell(root, "boom shell", Primitives.Capsule(0.28f, TailArm), looks.Paint, new Vector3(0f, 1.4f, -TailArm / 2f),
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Shell(root, "fin", Box, looks.Paint, new Vector3(0f, 2f, -TailArm + 0.1f), new Vector3(0.08f, 1.3f, 0.8f));
        Shell(root, "mast", Primitives.Cylinder(0.1f, 0.3f), looks.Metal, new Vector3(0f, MastHeight - 0.15f, 0f));

        var hull = root.AddChild("hull");
        hull.LocalPosition = new Vector3(0f, 1.1f, 0.3f);
        hull.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.6f, 3.8f) });
    }

    private static void Skids(Node root, Looks looks)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var letter = side < 0f ? "l" : "r";
            var skid = root.AddChild("skid_" + letter);
            skid.LocalPosition = new Vector3(side * 1.3f, SkidY, 0.3f);
            skid.AddComponent(new BoxCollider { Size = new Vector3(0.12f, SkidHeight, 3.6f) });
            Shell(skid, "skid_" + letter + " tube", Box, looks.Metal, Vector3.Zero, new Vector3(0.1f, SkidHeight, 3.6f));
            foreach (var z in new[] { -0.9f, 1.1f })
            {
                Shell(root, "skid_" + letter + " strut " + z, Box, looks.Metal, new Vector3(side * 1.15f, 0.2f, z + 0.3f),
                    new Vector3(0.08f, 0.5f, 0.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 25f * Deg));
            }
        }
    }

    private static void MainRotor(Node root, Looks looks)
    {
        root.AddChild(MainRotorName).LocalPosition = new Vector3(0f, MastHeight, 0f);

        var hub = root.AddChild("rotor_hub_pivotup_axis1:mainrotor_axis1mul:1_");
        hub.LocalPosition = new Vector3(0f, MastHeight, 0f);
        Shell(hub, "rotor head", Primitives.Sphere(0.2f), looks.Metal, Vector3.Zero);
        foreach (var (name, direction) in new[] { ("blade_f", Vector3.UnitZ), ("blade_b", -Vector3.UnitZ), ("blade_l", -Vector3.UnitX), ("blade_r", Vector3.UnitX) })
        {
            var size = direction.X == 0f ? new Vector3(0.35f, 0.04f, RotorRadius) : new Vector3(RotorRadius, 0.04f, 0.35f);
            Shell(hub, name, Box, looks.Dark, direction * (RotorRadius / 2f), size);
        }
    }

    // The tail rotor sits on the boom, not up on the fin: its push would roll the cabin by the
    // height it works above the mass, and the pedal taps that hold the heading would rock it.
    private static void TailRotor(Node root, Looks looks)
    {
        var position = new Vector3(-0.35f, 1.4f, -TailArm);
        root.AddChild(TailRotorName).LocalPosition = position;

        var hub = root.AddChild("tailrotor_hub_pivotright_axis1:tailrotor_axis1mul:1_");
        hub.LocalPosition = position;
        Shell(hub, "tail blade_a", Box, looks.Dark, new Vector3(0f, 0.5f, 0f), new Vector3(0.03f, 1f, 0.15f));
        Shell(hub, "tail blade_b", Box, looks.Dark, new Vector3(0f, -0.5f, 0f), new Vector3(0.03f, 1f, 0.15f));
    }
}
