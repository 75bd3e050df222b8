/*
 * Builds each plane from one row of a specification table. Build creates the root, raises an
 * airframe node to the height of the gear, and lets one helper per assembly hang its meshes on
 * that node, mostly sized from the row's length, radius, span and chord. The helpers share one set
 * of materials, and Gear also registers its legs with the animator, which must therefore exist
 * first. A plane's index is its row in the table, and names, templates and builds all rely on that
 * order.
 */
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;

namespace Citywing.Game.Content.Planes;

/// <summary>
/// The four arcade planes the player buys in the hangar and flies in the levels, built from
/// primitive meshes: fuselage, canopy, wings, tail, propellers and a retractable gear. Each
/// model's root carries the tag "Player" and a <see cref="GearAnimator"/>. Nose along +Z,
/// sizes in metres, wheels resting on y = 0.
/// </summary>
public static class ArcadePlanes
{
    public const string Tag = "Player";

    /// <summary>
    /// Must match the number of rows in Specs: Templates counts up to this, while Names follows the
    /// rows themselves.
    /// </summary>
    public const int Count = 4;

    /// <summary>The display names, by plane index.</summary>
    public static readonly IReadOnlyList<string> Names = [.. Specs().Select(s => s.Name)];

    /// <summary>
    /// Sets the wing's height and dihedral; a high wing also gets struts.
    /// </summary>
    private enum WingMount
    {
        High,
        Low,
    }

    /// <summary>
    /// Sizes are in metres and Span runs from tip to tip. Blades counts the blades of one
    /// propeller, so a twin carries twice as many.
    /// </summary>
    private sealed record Spec(
        string Name,
        Color Paint,
        Color Trim,
        float Length,
        float Radius,
        float Span,
        float Chord,
        WingMount Wing,
        float SweepDegrees,
        int Blades,
        bool TwinEngines);

    /// <summary>
    /// Being a method, it can serve the initialiser of Names without depending on the order of
    /// static fields. Each call builds a new array. Inserting or reordering rows changes which
    /// plane an index means.
    /// </summary>
    private static Spec[] Specs() =>
    [
        new("SPARROW", Color.FromHex(0xFFC83D), Color.FromHex(0x2E6FD8), 6.4f, 0.62f, 9.6f, 1.5f, WingMount.High, 0f, 2, false),
        new("FALCON", Color.FromHex(0xE8453C), Color.FromHex(0xF4F4F4), 7.0f, 0.58f, 8.8f, 1.4f, WingMount.Low, 4f, 3, false),
        new("HERON", Color.FromHex(0xF2F4F7), Color.FromHex(0x1FA463), 8.2f, 0.7f, 11.5f, 1.6f, WingMount.Low, 0f, 3, true),
        new("COMET", Color.FromHex(0x6C3CF0), Color.FromHex(0xFF8A1F), 7.6f, 0.55f, 8.2f, 1.35f, WingMount.Low, 14f, 4, false),
    ];

    /// <summary>The template of plane <paramref name="index"/>, for the hangar's showcase.</summary>
    public static Template Template(int index) => new(Specs()[index].Name, () => Build(index));

    /// <summary>The templates of every plane, by index.</summary>
    public static List<Template> Templates() => [.. Enumerable.Range(0, Count).Select(Template)];

    /// <summary>
    /// Builds plane <paramref name="index"/> as a detached node tree. A level passes the shop's
    /// player material as <paramref name="paint"/> so a bought colour shows on the body.
    /// </summary>
    public static Node Build(int index, Material? paint = null)
    {
        // An index outside the table throws here, before any node exists.
        var spec = Specs()[index];
        var root = new Node(spec.Name) { Tag = Tag };
        var body = Lit(spec.Name + " paint", spec.Paint);
        // A paint passed in replaces only the body colour; trim, canopy, metal and tyres stay the
        // plane's own.
        var mats = new Materials(paint ?? body, Lit(spec.Name + " trim", spec.Trim), Lit("Canopy", Color.FromHex(0x1B2A44)),
            Lit("Metal", Color.FromHex(0x9AA3AD)), Lit("Tyre", Color.FromHex(0x1E1E22)));

        // The airframe sits above the gear so the wheels touch y = 0.
        var gearHeight = spec.Radius + 0.75f;
        // For SPARROW the lift is 0.62 + 0.75 = 1.37, so the belly clears the ground by 0.75.
        var frame = root.AddChild("Airframe");
        frame.LocalPosition = new Vector3(0f, gearHeight, 0f);
        Fuselage(frame, spec, mats);
        Wings(frame, spec, mats);
        Tail(frame, spec, mats);
        Propellers(frame, spec, mats);
        var animator = root.AddComponent(new GearAnimator());
        Gear(frame, spec, mats, gearHeight, animator);
        return root;
    }

    /// <summary>
    /// One set serves a whole plane, so parts with the same role share a material and change colour
    /// together.
    /// </summary>
    private sealed record Materials(Material Paint, Material Trim, Material Glass, Material Metal, Material Tyre);

    private static Material Lit(string name, Color color) => new(Shader.Get("Lit"), name) { Color = color };

    /// <summary>
    /// Position, scale and rotation are relative to the parent. Scale and rotation are nullable
    /// because a default Vector3 is zero and would collapse the part.
    /// </summary>
    private static Node Part(Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Quaternion? rotation = null)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.LocalScale = scale ?? Vector3.One;
        node.LocalRotation = rotation ?? Quaternion.Identity;
        node.AddComponent(new MeshRenderer(mesh, material));
        return node;
    }

    /// <summary>
    /// Turns a mesh's +Y axis to +Z, to lay capsules along the fuselage.
    /// </summary>
    private static Quaternion AlongZ => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// Turns the Y axis onto X, so a wheel's axle lies across the plane.
    /// </summary>
    private static Quaternion AlongX => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    private static void Fuselage(Node frame, Spec s, Materials m)
    {
        // The stripe below is a single box through the hull, 0.02 wider than it, so only 0.01
        // shows on each side.
        Part(frame, "Fuselage", Primitives.Capsule(s.Radius, s.Length), m.Paint, Vector3.Zero, rotation: AlongZ);
        // A stripe down each side and a tapered tail cone in the trim colour.
        Part(frame, "Stripe", Primitives.Box(new Vector3((s.Radius * 2f) + 0.02f, s.Radius * 0.28f, s.Length * 0.62f)), m.Trim,
            new Vector3(0f, -s.Radius * 0.05f, -s.Length * 0.04f));
        // The sphere has a diameter of 1, so the scale is the canopy's full size in metres.
        Part(frame, "Canopy", Primitives.Sphere(0.5f), m.Glass, new Vector3(0f, s.Radius * 0.72f, s.Length * 0.1f),
            new Vector3(s.Radius * 1.35f, s.Radius * 1.1f, s.Length * 0.3f));
        // The extra 0.12 radians, about 7 degrees, lifts the cone's rear end. It uses the body
        // paint, so a bought colour covers it too.
        Part(frame, "TailCone", Primitives.Capsule(s.Radius * 0.5f, s.Length * 0.45f), m.Paint,
            new Vector3(0f, s.Radius * 0.3f, -s.Length * 0.42f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, (MathF.PI / 2f) + 0.12f));
    }

    private static void Wings(Node frame, Spec s, Materials m)
    {
        var y = s.Wing == WingMount.High ? s.Radius * 0.85f : -s.Radius * 0.55f;
        var z = s.Length * 0.06f;
        var half = s.Span / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0f ? "WingLeft" : "WingRight";
            var root = frame.AddChild(name);
            // The root lies inside the hull, at 0.6 of its radius, which hides the joint.
            root.LocalPosition = new Vector3(side * s.Radius * 0.6f, y, z);
            // Sweep back and a little dihedral for a low wing.
            var dihedral = s.Wing == WingMount.Low ? 4f : 1f;
            // Both angles change sign with the side, so each wing sweeps back and tilts up.
            // COMET's 14 degrees move its tips back by about 0.9 m.
            root.LocalRotation = Quaternion.CreateFromYawPitchRoll(
                side * s.SweepDegrees * MathF.PI / 180f, 0f, side * dihedral * MathF.PI / 180f);
            // Subtracts the root's offset, so that before sweep and dihedral the panel ends at
            // half the span: 4.8 - 0.372 = 4.428 for SPARROW.
            var length = half - (s.Radius * 0.6f);
            Part(root, "Panel", Primitives.Box(new Vector3(length, 0.16f, s.Chord)), m.Paint, new Vector3(side * length / 2f, 0f, 0f));
            // The cap reaches 0.02 past the panel and is slightly thicker and deeper, so it
            // encloses the end without coinciding faces.
            Part(root, "Tip", Primitives.Box(new Vector3(0.5f, 0.18f, s.Chord * 1.02f)), m.Trim, new Vector3(side * (length - 0.23f), 0f, 0f));
        }

        if (s.Wing == WingMount.High)
        {
            // Struts from the lower fuselage to the wing.
            foreach (var side in new[] { -1f, 1f })
            {
                // This point is about 0.94 of the radius from the hull's axis, so the strut starts
                // just under the skin.
                var from = new Vector3(side * s.Radius * 0.8f, -s.Radius * 0.5f, z);
                // Ignores the wing's rotation. One degree of dihedral lifts SPARROW's panel only
                // about 0.04 here, so the strut still ends inside its 0.16 thickness. Sweep would
                // shift the wing away from z, but the only high wing has none.
                var to = new Vector3(side * half * 0.55f, y, z);
                Strut(frame, side < 0f ? "StrutLeft" : "StrutRight", from, to, 0.05f, m.Metal);
            }
        }
    }

    private static void Tail(Node frame, Spec s, Materials m)
    {
        // Lies behind the hull's end at half the length; the tail cone reaches about 0.645 of it
        // and carries the tail.
        var z = -s.Length * 0.58f;
        var y = s.Radius * 0.55f;
        Part(frame, "Stabiliser", Primitives.Box(new Vector3(s.Span * 0.36f, 0.1f, s.Chord * 0.62f)), m.Paint, new Vector3(0f, y, z));
        // One strip across the full width near the trailing edge, slightly larger than the
        // stabiliser so that it shows on both faces and at the ends.
        Part(frame, "StabiliserTips", Primitives.Box(new Vector3((s.Span * 0.36f) + 0.02f, 0.11f, s.Chord * 0.2f)), m.Trim, new Vector3(0f, y, z - (s.Chord * 0.2f)));
        var fin = Part(frame, "Fin", Primitives.Box(new Vector3(0.1f, s.Radius * 1.7f, s.Chord * 0.7f)), m.Trim,
            new Vector3(0f, y + (s.Radius * 0.8f), z - 0.15f));
        // Leans the top of the fin back by about 18 degrees.
        fin.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.32f);
    }

    private static void Propellers(Node frame, Spec s, Materials m)
    {
        if (s.TwinEngines)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // For HERON this is 2.53, so the 0.9 blades pass about 0.93 from the hull.
                var x = side * s.Span * 0.22f;
                var y = -s.Radius * 0.5f;
                var z = s.Length * 0.08f;
                Part(frame, side < 0f ? "NacelleLeft" : "NacelleRight", Primitives.Capsule(0.34f, 2.2f), m.Trim, new Vector3(x, y, z + 0.3f), rotation: AlongZ);
                // The hub sits 0.05 ahead of the nacelle's front end, at z + 0.3 + 1.1.
                Propeller(frame, side < 0f ? "PropellerLeft" : "PropellerRight", new Vector3(x, y, z + 1.45f), 0.9f, s.Blades, m);
            }

            // Slightly proud of the fuselage's round end, so the two surfaces never fight.
            Part(frame, "Nose", Primitives.Sphere(0.5f), m.Trim, new Vector3(0f, 0f, (s.Length / 2f) - (s.Radius * 0.75f)),
                new Vector3(s.Radius * 1.9f, s.Radius * 1.9f, s.Radius * 2.2f));
            // A twin has no propeller on its nose.
            return;
        }

        // The blades clear the ground by 0.75 - 1.2 * radius, only 0.006 for SPARROW. A
        // single-engined plane with a radius above 0.625 would need shorter blades or a taller
        // gear.
        Propeller(frame, "Propeller", new Vector3(0f, 0f, (s.Length / 2f) + 0.05f), s.Radius * 2.2f, s.Blades, m);
    }

    private static void Propeller(Node frame, string name, Vector3 at, float bladeLength, int blades, Materials m)
    {
        var hub = frame.AddChild(name);
        hub.LocalPosition = at;
        // The spin component sits on the hub, so the spinner and blades, as its children, turn
        // with it.
        hub.AddComponent(new PropellerSpin());
        Part(hub, "Spinner", Primitives.Sphere(0.5f), m.Trim, Vector3.Zero, new Vector3(0.42f, 0.42f, 0.6f));
        for (var b = 0; b < blades; b++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b * MathF.Tau / blades);
            // The turn goes on this node and the offset on its child. With both on one node, the
            // blade would turn about its own middle instead of the hub.
            var blade = hub.AddChild("Blade" + b);
            blade.LocalRotation = turn;
            Part(blade, "Blade", Primitives.Box(new Vector3(0.16f, bladeLength, 0.05f)), m.Metal, new Vector3(0f, bladeLength / 2f, 0.08f));
        }
    }

    private static void Gear(Node frame, Spec s, Materials m, float gearHeight, GearAnimator animator)
    {
        var gear = frame.AddChild("Gear");
        var nose = Leg(gear, "GearFront", new Vector3(0f, -s.Radius * 0.8f, s.Length * 0.34f), gearHeight, 0.24f, m);
        // The first rotation is the standing pose that Leg builds; the second swings the wheel
        // forward and up by a quarter turn.
        animator.Legs.Add(new GearLeg(nose, Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f)));
        foreach (var side in new[] { -1f, 1f })
        {
            var main = Leg(gear, side < 0f ? "GearLeft" : "GearRight", new Vector3(side * s.Span * 0.17f, -s.Radius * 0.6f, -s.Length * 0.02f),
                gearHeight, 0.32f, m);
            // Main legs fold inward, into the wing roots.
            animator.Legs.Add(new GearLeg(main, Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * MathF.PI / 2f)));
        }
    }

    /// <summary>A leg hanging from <paramref name="mount"/> (airframe coordinates) with its wheel on the ground.</summary>
    private static Node Leg(Node gear, string name, Vector3 mount, float gearHeight, float wheelRadius, Materials m)
    {
        // Mount.Y is negative. SPARROW's nose leg gets 1.37 - 0.496 - 0.24 = 0.634, which puts the
        // wheel's centre one wheel radius above the ground. A mount too low for its wheel would
        // make this negative.
        var strutLength = gearHeight + mount.Y - wheelRadius;
        var pivot = gear.AddChild(name);
        // The pivot is at the top of the leg, so rotating it folds strut, wheel and hub together.
        pivot.LocalPosition = mount;
        Part(pivot, "Strut", Primitives.Cylinder(0.06f, strutLength), m.Metal, new Vector3(0f, -strutLength / 2f, 0f));
        Part(pivot, "Wheel", Primitives.Cylinder(wheelRadius, 0.16f), m.Tyre, new Vector3(0f, -strutLength, 0f), rotation: AlongX);
        Part(pivot, "Hub", Primitives.Cylinder(wheelRadius * 0.45f, 0.18f), m.Metal, new Vector3(0f, -strutLength, 0f), rotation: AlongX);
        return pivot;
    }

    /// <summary>
    /// Stretches a cylinder between two points by turning its Y axis onto the line between them.
    /// The points must differ, or normalising their difference gives NaN.
    /// </summary>
    private static void Strut(Node parent, string name, Vector3 from, Vector3 to, float radius, Material material)
    {
        var length = Vector3.Distance(from, to);
        var direction = Vector3.Normalize(to - from);
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        // Rounding can push the dot product just past 1, where Acos returns NaN.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        // For a vertical strut the cross product vanishes and cannot be normalised. No turn is
        // needed then, even pointing down, because both ends of a cylinder are alike.
        var rotation = axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        Part(parent, name, Primitives.Cylinder(radius, length), material, (from + to) / 2f, rotation: rotation);
    }
}
