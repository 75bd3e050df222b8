using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using static Citywing.Game.Aircraft.AircraftKit;

namespace Citywing.Game.Aircraft;

/// <summary>
/// A light two-seat helicopter on skids, flown by the arcade rotor model: the throttle is the
/// collective, the stick the cyclic and the rudder the tail rotor. Its main and tail rotors turn
/// on pivots driven by the shafts the drives publish. Nose along +Z, metres, origin on the cabin
/// floor's centre under the mast.
/// </summary>
public static class Helicopter
{
    public const string Name = "heli";

    private const float Mass = 900f;

    // Pitch (right), yaw (up), roll (forward): the tail boom puts mass far out along Z.
    private static readonly Vector3 Inertia = new(2400f, 2200f, 1100f);

    // The rotor model gives its rear lift point 2.1 times the front one's share of the collective
    // (107.9 against 51.4), both 0.1 × 4.2 = 0.42 m from the hub, and the side points (2 × 72.5)
    // lift at the hub. The lift's centre is 0.42 × (51.4 - 107.9) / 304.3 = 0.078 m behind the
    // mast: the mass sits there, so the collective alone does not pitch the helicopter.
    private static readonly Vector3 CenterOfMass = new(0f, 0.2f, -0.078f);

    private const float MastHeight = 1.9f;
    private const float RotorRadius = 4.2f;
    private const float TailArm = 5.6f;
    private const float SkidY = -0.05f;
    private const float SkidHeight = 0.1f;

    // The tail force acts at the tail rotor, not at the rotor model's long default arm; the rudder's
    // authority is scaled down with it so a light helicopter does not spin on a tap of the pedal.
    // The cyclic's authority does not grow with the mass, so on a light machine the base lift of
    // the four lift points is a quarter of the model's: the cyclic moves it a quarter as hard, and
    // the hover needs 1 / (1.1 × 0.005 × 304.3 × 0.986) - 0.05 = 0.556 of the throttle, not 0.10.
    // The vertical damper grows with the blade length squared: on these long blades at the
    // model's strength it would hold the climb and the descent under 2 m/s.
    private const string MainRotorName =
        "mainrotor_drive_type:basicrotor_rpms:450_bladeLength:4.2_bladeNumber:2_mass:25_pivotId:mainrotor_"
        + "basicRotorTailOffset.y:-0.9_basicRotorTailOffset.z:-5.6_yawForceMultiplier:2000_dumperForceMultiplier:0.3_"
        + "basicRotorProjectedVelocityForwardOffset:51.4_basicRotorProjectedVelocityRearOffset:51.4_"
        + "basicRotorProjectedVelocityLeftOffset:72.5_basicRotorProjectedVelocityRightOffset:72.5_";

    private const string TailRotorName = "tailrotor_drive_type:tailrotor_rpms:2400_bladeLength:0.6_bladeNumber:2_pivotId:tailrotor_";

    // Drag of the cabin and the boom: the rotor model damps the rotation, these the translation.
    private const string BodyKeys = "_surface_nolift_surfaceEnableThin:false_shape:streamline_shapez:custom_coefficientZDrag:0.05_";

    /// <summary>Height of the origin over the ground when the helicopter stands on its skids.</summary>
    public static float RestHeight => -(SkidY - (SkidHeight / 2f));

    /// <summary>Builds a detached helicopter: the tree, its looks, a rigid body and the flight model.</summary>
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
        root.AddChild("cockpit_camera_").LocalPosition = new Vector3(-0.3f, 1.25f, 0.7f);
        root.AddChild("tail_camera_").LocalPosition = new Vector3(0f, 3.5f, -16f);

        // The cyclic moves the rotor's lift points hard: a gentle stick, which the sensitivity keys raise.
        root.AddComponent(PoweredControls.Configure(new GAircraft { inputSensivity = 0.3f }));
        return root;
    }

    private sealed class Looks
    {
        public Material Paint { get; } = Lit("Helicopter orange", new Color(0.92f, 0.45f, 0.1f));

        public Material Glass { get; } = Lit("Helicopter glass", new Color(0.15f, 0.22f, 0.32f));

        public Material Dark { get; } = Lit("Helicopter black", new Color(0.08f, 0.08f, 0.09f));

        public Material Metal { get; } = Lit("Helicopter grey", new Color(0.55f, 0.57f, 0.6f));
    }

    private static void Cabin(Node root, Looks looks)
    {
        Hidden(root, "cabin" + BodyKeys, new Vector3(0f, 0.85f, 0.3f), new Vector3(1.4f, 1.5f, 2.4f));
        Hidden(root, "boom" + BodyKeys, new Vector3(0f, 1.1f, -3f), new Vector3(0.4f, 0.4f, 4.4f));

        Shell(root, "cabin shell", Primitives.Sphere(1f), looks.Paint, new Vector3(0f, 0.85f, 0.2f), new Vector3(1.4f, 1.5f, 2.6f));
        Shell(root, "bubble", Primitives.Sphere(1f), looks.Glass, new Vector3(0f, 1.05f, 0.75f), new Vector3(1.3f, 1.1f, 1.5f));
        Shell(root, "boom shell", Primitives.Capsule(0.18f, TailArm), looks.Paint, new Vector3(0f, 1.1f, -TailArm / 2f),
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Shell(root, "fin", Box, looks.Paint, new Vector3(0f, 1.5f, -TailArm + 0.1f), new Vector3(0.06f, 0.9f, 0.5f));
        Shell(root, "mast", Primitives.Cylinder(0.08f, 0.5f), looks.Metal, new Vector3(0f, MastHeight - 0.25f, 0f));

        var hull = root.AddChild("hull");
        hull.LocalPosition = new Vector3(0f, 0.85f, 0.2f);
        hull.AddComponent(new BoxCollider { Size = new Vector3(1.3f, 1.2f, 2.2f) });
    }

    // The skids are what it stands on: two long boxes, each on two struts.
    private static void Skids(Node root, Looks looks)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var letter = side < 0f ? "l" : "r";
            var skid = root.AddChild("skid_" + letter);
            skid.LocalPosition = new Vector3(side * 1f, SkidY, 0.1f);
            skid.AddComponent(new BoxCollider { Size = new Vector3(0.1f, SkidHeight, 2.6f) });
            Shell(skid, "skid_" + letter + " tube", Box, looks.Metal, Vector3.Zero, new Vector3(0.08f, SkidHeight, 2.6f));
            foreach (var z in new[] { -0.6f, 0.8f })
            {
                Shell(root, "skid_" + letter + " strut " + z, Box, looks.Metal, new Vector3(side * 0.85f, 0.25f, z + 0.1f),
                    new Vector3(0.06f, 0.6f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 25f * Deg));
            }
        }
    }

    private static void MainRotor(Node root, Looks looks)
    {
        root.AddChild(MainRotorName).LocalPosition = new Vector3(0f, MastHeight, 0f);

        var hub = root.AddChild("rotor_hub_pivotup_axis1:mainrotor_axis1mul:1_");
        hub.LocalPosition = new Vector3(0f, MastHeight, 0f);
        Shell(hub, "rotor head", Primitives.Sphere(0.15f), looks.Metal, Vector3.Zero);
        Shell(hub, "blade_a", Box, looks.Dark, new Vector3(0f, 0f, RotorRadius / 2f), new Vector3(0.22f, 0.03f, RotorRadius));
        Shell(hub, "blade_b", Box, looks.Dark, new Vector3(0f, 0f, -RotorRadius / 2f), new Vector3(0.22f, 0.03f, RotorRadius));
    }

    // The tail rotor sits on the boom's left and pushes along its right axis with the rudder.
    private static void TailRotor(Node root, Looks looks)
    {
        var position = new Vector3(-0.25f, 1.4f, -TailArm);
        root.AddChild(TailRotorName).LocalPosition = position;

        var hub = root.AddChild("tailrotor_hub_pivotright_axis1:tailrotor_axis1mul:1_");
        hub.LocalPosition = position;
        Shell(hub, "tail blade_a", Box, looks.Dark, new Vector3(0f, 0.3f, 0f), new Vector3(0.02f, 0.6f, 0.1f));
        Shell(hub, "tail blade_b", Box, looks.Dark, new Vector3(0f, -0.3f, 0f), new Vector3(0.02f, 0.6f, 0.1f));
    }
}
