using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using static Citywing.Game.Aircraft.AircraftKit;

namespace Citywing.Game.Aircraft;

/// <summary>
/// A two-seat high-wing trainer with one propeller, named node by node as an artist would name it:
/// a strut-braced wing with flaps and ailerons, a tail with elevator and rudder, a tricycle gear
/// whose nose wheel turns with the rudder, and a panel of needles. Nose along +Z, metres, origin
/// on the cabin's centre line under the wing's mid chord.
/// </summary>
public static class Trainer
{
    public const string Name = "trainer";

    private const float Mass = 750f;

    // Pitch (right), yaw (up), roll (forward): the wing's span puts most of the mass far out along X.
    private static readonly Vector3 Inertia = new(1300f, 2000f, 1100f);

    // A little ahead of the wing's lift and low in the cabin, where engine, seats and fuel sit.
    private static readonly Vector3 CenterOfMass = new(0f, -0.1f, 0.2f);

    private const float WingHeight = 0.95f;
    private const float WingStation = 1.2f;
    private const float WingChord = 1.5f;
    private const float HingeZ = -0.35f;
    private const float WingThickness = 0.18f;
    private const float WingIncidenceDegrees = 1f;
    private const float DihedralDegrees = 4f;
    private const float TailArm = 4.6f;
    private const float TailIncidenceDegrees = -1.5f;

    // The wing: the Y faces push against the air crossing it, a custom lift of the forward flow
    // stands for the profile's camber, and the forward flow is analysed for the stall. It sits
    // above the slipstream, so the throttle does not pitch the aircraft through the wing's lift.
    private const string WingKeys = "_surface_laminarflowz_shapey:plane_shapez:custom_coefficientYLiftWhenZNegativeFlow:0.4_wash:0_";

    private const string PlateKeys = "_surface_shape:plane_";

    // Body parts: drag along the body with a slim body's coefficient, blunt across it. The
    // struts' and legs' drag is in the body's: every element costs its share of the physics step.
    private const string BodyKeys = "_surface_nolift_surfaceEnableThin:false_shape:streamline_shapez:custom_coefficientZDrag:0.02_";

    private static readonly WheelSpec MainWheel = new(Radius: 0.3f, Width: 0.16f, Travel: 0.25f, Spring: 60000f, Damper: 4500f, Brake: 1000f, ParkingBrake: 25f);
    private static readonly WheelSpec NoseWheel = new(Radius: 0.25f, Width: 0.12f, Travel: 0.25f, Spring: 40000f, Damper: 3000f, Brake: 600f, ParkingBrake: 25f);
    private static readonly Vector3 MainWheelMount = new(1.15f, -0.55f, -0.4f);
    private static readonly Vector3 NoseWheelMount = new(0f, -0.6f, 1.7f);

    /// <summary>Height of the origin over the runway when the trainer stands on its wheels.</summary>
    public static float RestHeight => AircraftKit.RestHeight(MainWheelMount.Y, MainWheel, Mass * 9.81f * 0.42f);

    /// <summary>Builds a detached trainer: the tree, its looks, a rigid body and the flight model.</summary>
    public static Node Build()
    {
        var root = new Node(Name);
        root.AddComponent(new RigidBody { Mass = Mass, InertiaTensor = Inertia });
        var looks = new Looks();

        Fuselage(root, looks);
        Wing(root, looks);
        Tail(root, looks);
        Engine(root, looks);
        Gear(root, looks);
        Panel(root, looks);

        root.AddChild("cg_center_").LocalPosition = CenterOfMass;
        root.AddChild("cockpit_camera_").LocalPosition = new Vector3(-0.3f, 0.45f, 0.3f);
        root.AddChild("tail_camera_").LocalPosition = new Vector3(0f, 2.5f, -14f);

        root.AddComponent(PoweredControls.Configure(new GAircraft()));
        return root;
    }

    private sealed class Looks
    {
        public Material Paint { get; } = Lit("Trainer white", new Color(0.94f, 0.94f, 0.92f));

        public Material Trim { get; } = Lit("Trainer blue", new Color(0.12f, 0.3f, 0.72f));

        // See-through: from the cockpit camera the windscreen lies between the pilot and the sky.
        public Material Glass { get; } = new(Shader.Get("Unlit/Transparent"), "Trainer glass") { Color = new Color(0.15f, 0.22f, 0.32f, 0.45f) };

        public Material Dark { get; } = Lit("Trainer black", new Color(0.08f, 0.08f, 0.09f));

        public Material Metal { get; } = Lit("Trainer grey", new Color(0.55f, 0.57f, 0.6f));

        public Material Needle { get; } = Lit("Trainer needle", new Color(1f, 0.95f, 0.8f));
    }

    private static void Fuselage(Node root, Looks looks)
    {
        Hidden(root, "cowl" + BodyKeys, new Vector3(0f, 0f, 1.9f), new Vector3(1f, 1f, 1.2f));
        Hidden(root, "cabin" + BodyKeys, new Vector3(0f, 0.05f, 0.35f), new Vector3(1.2f, 1.3f, 1.9f));
        Hidden(root, "tailcone" + BodyKeys, new Vector3(0f, 0.1f, -2.5f), new Vector3(0.7f, 0.8f, 3.4f));

        Shell(root, "cabin shell", Box, looks.Paint, new Vector3(0f, 0.05f, 0.45f), new Vector3(1.15f, 1.25f, 2.3f));
        Shell(root, "cowl shell", Box, looks.Paint, new Vector3(0f, 0f, 2.05f), new Vector3(0.95f, 0.9f, 1.0f));
        Shell(root, "windscreen", Box, looks.Glass, new Vector3(0f, 0.55f, 1.45f), new Vector3(1.05f, 0.55f, 0.4f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -35f * Deg));
        Shell(root, "side windows", Box, looks.Glass, new Vector3(0f, 0.35f, 0.5f), new Vector3(1.18f, 0.45f, 1.3f));
        Shell(root, "tailcone shell", Primitives.Capsule(0.38f, 3.8f), looks.Paint, new Vector3(0f, 0.15f, -2.4f),
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Shell(root, "stripe", Box, looks.Trim, new Vector3(0f, -0.15f, -0.6f), new Vector3(0.86f, 0.12f, 4.6f));

        // Only the cabin collides: a body reaching back to the tail would strike the runway on rotation.
        var hull = root.AddChild("hull");
        hull.LocalPosition = new Vector3(0f, 0f, 0.6f);
        hull.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        hull.AddComponent(new CapsuleCollider { Radius = 0.55f, Height = 3.2f });
    }

    private static void Wing(Node root, Looks looks)
    {
        var centre = root.AddChild("wing_centre");
        centre.LocalPosition = new Vector3(0f, WingHeight, 0f);
        centre.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -WingIncidenceDegrees * Deg);
        Element(centre, "wing_c" + WingKeys, Vector3.Zero, new Vector3(WingStation, WingThickness, WingChord), looks.Paint);

        WingPanel(root, looks, -1f);
        WingPanel(root, looks, 1f);
    }

    /// <summary>One wing panel outboard of the centre section, <paramref name="side"/> −1 left and +1 right.</summary>
    private static void WingPanel(Node root, Looks looks, float side)
    {
        var letter = side < 0f ? "l" : "r";
        var panel = root.AddChild("wing_" + (side < 0f ? "left" : "right"));
        panel.LocalPosition = new Vector3(side * WingStation / 2f, WingHeight, 0f);
        // Tips up by the dihedral; leading edge up by the incidence (a positive pitch lowers the nose).
        panel.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -WingIncidenceDegrees * Deg, side * DihedralDegrees * Deg);

        var frontChord = (WingChord / 2f) - HingeZ;
        var frontZ = HingeZ + (frontChord / 2f);
        for (var i = 0; i < 4; i++)
        {
            var paint = i == 3 ? looks.Trim : looks.Paint;
            Element(panel, "wing_" + letter + (i + 1) + WingKeys,
                new Vector3(side * WingStation * (i + 0.5f), 0f, frontZ), new Vector3(WingStation, WingThickness, frontChord), paint);
        }

        // End plate at the tip: it meets a sideslip, not the forward flow.
        Element(panel, "wingtip_" + letter + PlateKeys, new Vector3(side * ((WingStation * 4f) + 0.06f), 0f, 0f),
            new Vector3(0.1f, 0.22f, WingChord * 0.95f), looks.Trim);

        var rearChord = (WingChord / 2f) + HingeZ;
        var flap = panel.AddChild("flap_" + letter + "_pivot_axis1:flaps_axis1min:0_axis1max:30_");
        flap.LocalPosition = new Vector3(side * WingStation, 0f, HingeZ);
        Element(flap, "flap_" + letter + PlateKeys, new Vector3(0f, 0f, -rearChord / 2f), new Vector3(WingStation * 2f, 0.05f, rearChord), looks.Metal);

        // Ailerons move opposite ways; the stick to the right (output 1) lifts the right trailing edge.
        var range = side < 0f ? "_axis1min:16_axis1max:-16_" : "_axis1min:-16_axis1max:16_";
        var aileron = panel.AddChild("aileron_" + letter + "_pivot_axis1:ailerons" + range);
        aileron.LocalPosition = new Vector3(side * WingStation * 3f, 0f, HingeZ);
        Element(aileron, "aileron_" + letter + PlateKeys, new Vector3(0f, 0f, -rearChord / 2f), new Vector3(WingStation * 2f, 0.05f, rearChord), looks.Trim);

        // The strut from the cabin floor to the wing's third station.
        var bottom = new Vector3(side * 0.55f, -0.45f, 0.15f);
        var top = new Vector3(side * 2.7f, WingHeight - 0.05f, 0.15f);
        var strut = root.AddChild("strut_" + letter);
        strut.LocalPosition = (bottom + top) / 2f;
        strut.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-(top.X - bottom.X), top.Y - bottom.Y));
        strut.LocalScale = new Vector3(0.06f, Vector3.Distance(top, bottom), 0.14f);
        strut.AddComponent(new MeshRenderer(Box, looks.Metal));
    }

    private static void Tail(Node root, Looks looks)
    {
        var tail = root.AddChild("tail");
        tail.LocalPosition = new Vector3(0f, 0.2f, -TailArm);
        tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -TailIncidenceDegrees * Deg);
        Element(tail, "stabilizer_l" + PlateKeys, new Vector3(-0.85f, 0f, 0.2f), new Vector3(1.7f, 0.06f, 0.5f), looks.Paint);
        Element(tail, "stabilizer_r" + PlateKeys, new Vector3(0.85f, 0f, 0.2f), new Vector3(1.7f, 0.06f, 0.5f), looks.Paint);

        var elevator = tail.AddChild("elevator_pivot_axis1:elevator_axis1min:-28_axis1max:28_");
        elevator.LocalPosition = new Vector3(0f, 0f, -0.05f);
        Element(elevator, "elevator_l" + PlateKeys, new Vector3(-0.85f, 0f, -0.2f), new Vector3(1.7f, 0.04f, 0.4f), looks.Trim);
        Element(elevator, "elevator_r" + PlateKeys, new Vector3(0.85f, 0f, -0.2f), new Vector3(1.7f, 0.04f, 0.4f), looks.Trim);

        var fin = root.AddChild("fin_root");
        fin.LocalPosition = new Vector3(0f, 0.85f, -TailArm - 0.05f);
        Element(fin, "fin" + PlateKeys, new Vector3(0f, 0f, 0.25f), new Vector3(0.06f, 1.2f, 0.7f), looks.Paint);

        // The rudder to the right (output 1) swings its trailing edge right and the nose with it.
        var rudder = fin.AddChild("rudder_pivotup_axis1:rudder_axis1min:25_axis1max:-25_");
        rudder.LocalPosition = new Vector3(0f, 0f, -0.1f);
        Element(rudder, "rudder" + PlateKeys, new Vector3(0f, 0f, -0.2f), new Vector3(0.04f, 1.2f, 0.4f), looks.Trim);
    }

    // The propeller pushes along the nose; its hub turns with the shaft the drive publishes as "prop".
    // It has no afterburner: the afterburner key leaves it at full throttle's rpm.
    private static void Engine(Node root, Looks looks)
    {
        // The exhaust stub under the cowl's right side; its smoke shows with the trails key.
        Shell(root, "exhaust stub", Primitives.Cylinder(0.04f, 0.2f), looks.Metal, new Vector3(0.3f, -0.5f, 1.55f));
        root.AddChild("exhaust_trail_startWidth:0.08_endWidth:0.9_").LocalPosition = new Vector3(0.3f, -0.6f, 1.55f);

        var drive = root.AddChild("propeller_drive_type:propeller_rpms:3000_idleForce:0.12_bladeNumber:2_bladeLength:0.9_bladeWidth:0.034_bladeAngleYaw:75_throttleAfterburner:1_pivotId:prop_");
        drive.LocalPosition = new Vector3(0f, 0f, 2.65f);

        var hub = root.AddChild("prop_hub_pivotfwd_axis1:prop_axis1mul:1_");
        hub.LocalPosition = new Vector3(0f, 0f, 2.65f);
        Shell(hub, "spinner", Primitives.Sphere(0.16f), looks.Paint, Vector3.Zero, new Vector3(1f, 1f, 1.6f));
        Shell(hub, "blade_a", Box, looks.Dark, new Vector3(0f, 0.45f, 0f), new Vector3(0.1f, 0.9f, 0.03f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 25f * Deg));
        Shell(hub, "blade_b", Box, looks.Dark, new Vector3(0f, -0.45f, 0f), new Vector3(0.1f, 0.9f, 0.03f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -25f * Deg));

        // At speed the blades blur into a disc.
        var disc = root.AddChild("prop_disc_enginehispeed_pivotId:prop_rpmThreshold:900_");
        disc.LocalPosition = new Vector3(0f, 0f, 2.68f);
        disc.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var blur = new Material(Shader.Get("Unlit/Transparent"), "Propeller blur") { Color = new Color(0.2f, 0.2f, 0.22f, 0.35f) };
        disc.AddComponent(new MeshRenderer(Primitives.Cylinder(0.9f, 0.01f), blur));
    }

    private static void Gear(Node root, Looks looks)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var letter = side < 0f ? "l" : "r";
            var mount = MainWheelMount with { X = side * MainWheelMount.X };
            Wheel(root, "wheel_" + letter, mount, MainWheel, looks.Dark);
            var leg = root.AddChild("gearleg_" + letter);
            leg.LocalPosition = new Vector3(side * 0.85f, -0.6f, mount.Z);
            leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 55f * Deg);
            leg.LocalScale = new Vector3(0.06f, 0.75f, 0.16f);
            leg.AddComponent(new MeshRenderer(Box, looks.Metal));
        }

        // The nose wheel sits under a pivot that turns it with the rudder: the wheel steers because its node does.
        var steer = root.AddChild("nosegear_pivotup_axis1:rudder_axis1min:-20_axis1max:20_");
        steer.LocalPosition = NoseWheelMount;
        Wheel(steer, "wheel_n", Vector3.Zero, NoseWheel, looks.Dark);
        Shell(steer, "nosegear_leg", Box, looks.Metal, new Vector3(0f, -0.15f, 0f), new Vector3(0.07f, 0.45f, 0.1f));
    }

    // The instruments on the panel face the pilot; each needle turns about the panel's normal.
    private static void Panel(Node root, Looks looks)
    {
        Shell(root, "panel", Box, looks.Dark, new Vector3(0f, 0.2f, 1.15f), new Vector3(1.05f, 0.3f, 0.04f));
        Needle(root, looks, "airspeed", -0.3f, "_axis1:velocity_axis1mul:0.004_");
        Needle(root, looks, "altimeter", -0.1f, "_axis1:altimeter_axis1mul:0.001_");
        Needle(root, looks, "vario", 0.1f, "_axis1:vario_axis1mul:0.02_");
        Needle(root, looks, "tachometer", 0.3f, "_axis1:prop.rpm_axis1mul:0.0003_");
    }

    private static void Needle(Node root, Looks looks, string name, float x, string channel)
    {
        var pivot = root.AddChild(name + "_needle_pivotfwd" + channel);
        pivot.LocalPosition = new Vector3(x, 0.22f, 1.12f);
        Shell(pivot, name + " pointer", Box, looks.Needle, new Vector3(0f, 0.035f, 0f), new Vector3(0.012f, 0.07f, 0.005f));
    }
}
