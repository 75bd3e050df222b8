/*
 * Builds a sailplane for tests as a tree of named nodes, and provides a component that tows it up
 * to flying conditions. The names carry the settings: tags between underscores mark surfaces and
 * pivots, with their shapes, inputs and angle limits. Build adds the fuselage, both wings, tail
 * and fin to the given root, then the aircraft component. It does not add Tow, which a test must
 * put on the same node as the aircraft and the rigid body.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.FlightAccessories.Tests.Support;

/// <summary>
/// A 15 m sailplane built from node names only (no looks): wing elements with ailerons, a tail
/// with elevator and rudder, a slim fuselage. Nose along +Z; it trims near 40 m/s.
/// </summary>
internal static class TestGlider
{
    public const float ReleaseSpeed = 40f;
    private const float Deg = MathF.PI / 180f;
    /// <summary>
    /// The key strings begin and end with an underscore, so they can be joined straight onto a part
    /// name, as in "wing_l1" followed by these keys.
    /// </summary>
    private const string WingKeys = "_surface_laminarflowz_shapey:plane_shapez:custom_coefficientYLiftWhenZNegativeFlow:0.16_";
    private const string PlateKeys = "_surface_shape:plane_";
    private const string FuselageKeys = "_surface_nolift_surfaceEnableThin:false_shape:streamline_shapez:custom_coefficientZDrag:0.01_";

    public static Node Build(Node root)
    {
        root.AddComponent(new RigidBody { Mass = 300f, InertiaTensor = new Vector3(900f, 2600f, 1800f) });
        Element(root, "fuselage" + FuselageKeys, new Vector3(0f, 0f, -1f), new Vector3(0.6f, 0.7f, 6.5f));
        Wing(root, -1f);
        Wing(root, 1f);

        var tail = root.AddChild("tail");
        tail.LocalPosition = new Vector3(0f, 0.3f, -4.2f);
        // A positive turn about X tips the tail's forward direction down by 4.8 degrees, while the
        // wing panels are tipped up by 3; this difference in angle sets the pitch trim.
        tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 4.8f * Deg);
        Element(tail, "tailplane" + PlateKeys, new Vector3(0f, 0f, 0.15f), new Vector3(3f, 0.06f, 0.5f));
        var elevator = tail.AddChild("elevator_pivot_axis1:elevator_axis1min:-15_axis1max:15_");
        elevator.LocalPosition = new Vector3(0f, 0f, -0.1f);
        // The element sits half its 0.3 m chord behind the pivot, so the elevator turns about its
        // front edge. The rudder and ailerons are placed by the same rule.
        Element(elevator, "elevator" + PlateKeys, new Vector3(0f, 0f, -0.15f), new Vector3(3f, 0.04f, 0.3f));

        var fin = root.AddChild("fin_root");
        fin.LocalPosition = new Vector3(0f, 0.95f, -4.3f);
        Element(fin, "fin" + PlateKeys, new Vector3(0f, 0f, 0.15f), new Vector3(0.06f, 1.2f, 0.6f));
        var rudder = fin.AddChild("rudder_pivotup_axis1:rudder_axis1min:-20_axis1max:20_");
        rudder.LocalPosition = new Vector3(0f, 0f, -0.15f);
        Element(rudder, "rudder" + PlateKeys, new Vector3(0f, 0f, -0.175f), new Vector3(0.04f, 1.2f, 0.35f));

        root.AddChild("cg_center_").LocalPosition = new Vector3(0f, 0f, 0.25f);
        // Added after the parts, so the complete tree is in place by then: 13 surface nodes and 4
        // pivots.
        var aircraft = root.AddComponent(new GAircraft());
        aircraft.globalDebugNodes = false;
        return root;
    }

    private static void Wing(Node root, float side)
    {
        var letter = side < 0f ? "l" : "r";
        var panel = root.AddChild("wing_" + letter);
        panel.LocalPosition = new Vector3(side * 0.3f, 0.15f, 0f);
        // The pitch of -3 degrees raises the leading edge. The roll changes sign with the side, so
        // both tips rise by 3 degrees.
        panel.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -3f * Deg, side * 3f * Deg);
        for (var i = 0; i < 2; i++)
        {
            // The centres fall at 1.25 and 3.75 m, so the two 2.5 m elements cover 0 to 5 m; the
            // outer one at 6.25 m carries on to 7.5 m.
            Element(panel, "wing_" + letter + (i + 1) + WingKeys, new Vector3(side * (2.5f * (i + 0.5f)), 0f, 0f), new Vector3(2.5f, 0.12f, 1f));
        }

        var outerX = side * 6.25f;
        Element(panel, "wing_" + letter + "3" + WingKeys, new Vector3(outerX, 0f, 0.15f), new Vector3(2.5f, 0.096f, 0.7f));
        // Ailerons move opposite ways, so that a rising aileron output (the D key) rolls right:
        // the right aileron comes up and the left one goes down.
        var range = side < 0f ? "_axis1min:15_axis1max:-15_" : "_axis1min:-15_axis1max:15_";
        var hinge = panel.AddChild("aileron_" + letter + "_pivot_axis1:ailerons" + range);
        hinge.LocalPosition = new Vector3(outerX, 0f, -0.35f);
        Element(hinge, "aileron_" + letter + PlateKeys, new Vector3(0f, 0f, -0.15f), new Vector3(2.5f, 0.06f, 0.3f));
    }

    private static void Element(Node parent, string name, Vector3 position, Vector3 size)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        // The scale is the part's size and is set on leaf nodes, which keeps pivots unscaled and
        // their children's offsets in metres.
        node.LocalScale = size;
    }
}

/// <summary>Tows the aircraft straight at its speed until its surfaces carry force, then lets go.</summary>
internal sealed class Tow : Component
{
    public float speed = TestGlider.ReleaseSpeed;

    public bool released;

    public override int ExecutionOrder => -10;

    protected override void PhysicsStep()
    {
        if (released || GetComponent<GAircraft>() is not { } aircraft || GetComponent<RigidBody>() is not { } body)
        {
            return;
        }

        // Tested before the velocity is written, so the step that finds the forces active already
        // leaves the motion alone. The flag then stays set and the tow does not resume.
        if (aircraft.simulationForcesActive)
        {
            released = true;
            return;
        }

        // Overwriting both velocities on each towed step stops gravity from building up a sink
        // rate and keeps the nose from turning.
        body.Velocity = Node.Forward * speed;
        body.AngularVelocity = Vector3.Zero;
    }
}
