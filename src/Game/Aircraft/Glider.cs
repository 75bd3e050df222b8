using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;

namespace Citywing.Game.Aircraft;

/// <summary>
/// A 15 m sailplane for the simulated flight model, named the way an artist would name it in a
/// modelling tool: every aerodynamic element is a box whose node scale is its size and whose
/// name carries its role and parameters. Nose along +Z, sizes in metres, origin at the wing's
/// mid chord on the centre line.
/// </summary>
public static class Glider
{
    public const string Name = "glider";

    /// <summary>Airspeed it trims at, near its best glide; the scene releases it at this speed.</summary>
    public const float ReleaseSpeed = 40f;

    private const float Mass = 300f;

    // Principal moments about the right (pitch), up (yaw) and forward (roll) axes: long thin
    // wings put most of the mass far out along X.
    private static readonly Vector3 Inertia = new(900f, 2600f, 1800f);

    // The centre of mass sits ahead of the wing elements, so the tail carries a little down load:
    // its faces then meet the air at an angle and resist pitching both ways.
    private static readonly Vector3 CenterOfMass = new(0f, 0f, 0.25f);

    private const float WingRootOffset = 0.3f;
    private const float WingElementSpan = 2.5f;
    private const float WingChord = 1f;
    private const float WingThickness = 0.12f;
    private const float DihedralDegrees = 3f;
    private const float WingIncidenceDegrees = 3f;
    private const float TailArm = 4.2f;
    private const float TailIncidenceDegrees = -4.8f;

    // Thin wing element: the Y faces push against the air crossing the wing, a custom lift of the
    // forward flow stands for the profile's camber, and the forward flow is analysed for stall.
    private const string WingKeys = "_surface_laminarflowz_shapey:plane_shapez:custom_coefficientYLiftWhenZNegativeFlow:0.16_";

    // Flat plates, symmetric both ways: no lift from the forward flow.
    private const string PlateKeys = "_surface_shape:plane_";

    // Drag along the body only, with a slim body's coefficient.
    private const string FuselageKeys = "_surface_nolift_surfaceEnableThin:false_shape:streamline_shapez:custom_coefficientZDrag:0.01_";

    /// <summary>Builds a detached glider: the tree, its looks, a rigid body and the flight model.</summary>
    public static Node Build()
    {
        var root = new Node(Name);
        root.AddComponent(new RigidBody { Mass = Mass, InertiaTensor = Inertia });
        var looks = new Looks();

        Fuselage(root, looks);
        Wing(root, looks, -1f);
        Wing(root, looks, 1f);
        Tail(root, looks);

        root.AddChild("cg_center_").LocalPosition = CenterOfMass;
        root.AddChild("cockpit_camera_").LocalPosition = new Vector3(0f, 0.45f, 1.3f);
        root.AddChild("tail_camera_").LocalPosition = new Vector3(0f, 2.5f, -14f);

        root.AddComponent(new GAircraft());
        return root;
    }

    private sealed class Looks
    {
        public Material Paint { get; } = Lit("Glider white", new Color(0.95f, 0.95f, 0.97f));

        public Material Trim { get; } = Lit("Glider red", new Color(0.85f, 0.15f, 0.12f));

        public Material Canopy { get; } = Lit("Glider canopy", new Color(0.12f, 0.18f, 0.28f));

        public Mesh Box { get; } = Primitives.Box();

        private static Material Lit(string name, Color color) => new(Shader.Get("Lit"), name) { Color = color };
    }

    private static void Fuselage(Node root, Looks looks)
    {
        // The aerodynamic element has no look of its own; the shell beside it is what shows.
        var element = root.AddChild("fuselage" + FuselageKeys);
        element.LocalPosition = new Vector3(0f, 0f, -1f);
        element.LocalScale = new Vector3(0.6f, 0.7f, 6.5f);

        var shell = root.AddChild("shell");
        shell.LocalPosition = new Vector3(0f, 0f, -0.6f);
        shell.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        shell.AddComponent(new MeshRenderer(Primitives.Capsule(0.34f, 4.2f), looks.Paint));
        shell.AddComponent(new CapsuleCollider { Radius = 0.34f, Height = 4.2f });

        var boom = root.AddChild("boom");
        boom.LocalPosition = new Vector3(0f, 0.1f, -3.4f);
        boom.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        boom.AddComponent(new MeshRenderer(Primitives.Cylinder(0.12f, 2.4f), looks.Paint));

        var canopy = root.AddChild("canopy");
        canopy.LocalPosition = new Vector3(0f, 0.28f, 1.1f);
        canopy.LocalScale = new Vector3(0.5f, 0.4f, 1.3f);
        canopy.AddComponent(new MeshRenderer(Primitives.Sphere(0.5f), looks.Canopy));
    }

    /// <summary>One wing panel, <paramref name="side"/> −1 for the left and +1 for the right.</summary>
    private static void Wing(Node root, Looks looks, float side)
    {
        var letter = side < 0f ? "l" : "r";
        var panel = root.AddChild("wing_" + (side < 0f ? "left" : "right"));
        panel.LocalPosition = new Vector3(side * WingRootOffset, 0.15f, 0f);

        // Tips up by the dihedral; leading edge up by the incidence (a positive pitch lowers the nose).
        panel.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -WingIncidenceDegrees * Deg, side * DihedralDegrees * Deg);

        for (var i = 0; i < 2; i++)
        {
            Element(panel, "wing_" + letter + (i + 1) + WingKeys,
                new Vector3(side * (WingElementSpan * (i + 0.5f)), 0f, 0f), new Vector3(WingElementSpan, WingThickness, WingChord), looks.Paint, looks.Box);
        }

        // The outer element stops ahead of the aileron hinge.
        const float aileronChord = 0.3f;
        var outerX = side * (WingElementSpan * 2.5f);
        Element(panel, "wing_" + letter + "3" + WingKeys,
            new Vector3(outerX, 0f, aileronChord / 2f), new Vector3(WingElementSpan, WingThickness * 0.8f, WingChord - aileronChord), looks.Paint, looks.Box);

        // Ailerons move opposite ways: the right one's range is the left one's reversed. Positive
        // aileron input (roll right) lifts the left trailing edge down and the right one up.
        var range = side < 0f ? "_axis1min:15_axis1max:-15_" : "_axis1min:-15_axis1max:15_";
        var hinge = panel.AddChild("aileron_" + letter + "_pivot_axis1:ailerons" + range);
        hinge.LocalPosition = new Vector3(outerX, 0f, (aileronChord - WingChord) / 2f);
        Element(hinge, "aileron_" + letter + PlateKeys,
            new Vector3(0f, 0f, -aileronChord / 2f), new Vector3(WingElementSpan, 0.06f, aileronChord), looks.Trim, looks.Box);
    }

    private static void Tail(Node root, Looks looks)
    {
        var tail = root.AddChild("tail");
        tail.LocalPosition = new Vector3(0f, 0.3f, -TailArm);
        tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -TailIncidenceDegrees * Deg);

        Element(tail, "tailplane" + PlateKeys, new Vector3(0f, 0f, 0.15f), new Vector3(3f, 0.06f, 0.5f), looks.Paint, looks.Box);
        var elevator = tail.AddChild("elevator_pivot_axis1:elevator_axis1min:-15_axis1max:15_");
        elevator.LocalPosition = new Vector3(0f, 0f, -0.1f);
        Element(elevator, "elevator" + PlateKeys, new Vector3(0f, 0f, -0.15f), new Vector3(3f, 0.04f, 0.3f), looks.Trim, looks.Box);

        var finRoot = root.AddChild("fin_root");
        finRoot.LocalPosition = new Vector3(0f, 0.95f, -TailArm - 0.1f);
        Element(finRoot, "fin" + PlateKeys, new Vector3(0f, 0f, 0.15f), new Vector3(0.06f, 1.2f, 0.6f), looks.Paint, looks.Box);
        var rudder = finRoot.AddChild("rudder_pivotup_axis1:rudder_axis1min:-20_axis1max:20_");
        rudder.LocalPosition = new Vector3(0f, 0f, -0.15f);
        Element(rudder, "rudder" + PlateKeys, new Vector3(0f, 0f, -0.175f), new Vector3(0.04f, 1.2f, 0.35f), looks.Trim, looks.Box);
    }

    // A visible aerodynamic element: the unit box mesh scaled to the element's size.
    private static void Element(Node parent, string name, Vector3 position, Vector3 size, Material material, Mesh box)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.LocalScale = size;
        node.AddComponent(new MeshRenderer(box, material));
    }

    private const float Deg = MathF.PI / 180f;
}
