using Citywing.Flight.Gear;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;

namespace Citywing.Game.Aircraft;

/// <summary>
/// The pieces the powered aircraft are built from: visible aerodynamic elements (a unit box
/// scaled to the element's size), shells that only show, and wheels with their landing gear.
/// </summary>
internal static class AircraftKit
{
    public const float Deg = MathF.PI / 180f;

    public static Mesh Box { get; } = Primitives.Box();

    public static Material Lit(string name, Color color) => new(Shader.Get("Lit"), name) { Color = color };

    /// <summary>An aerodynamic element that shows as its own box.</summary>
    public static Node Element(Node parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.LocalScale = size;
        node.AddComponent(new MeshRenderer(Box, material));
        return node;
    }

    /// <summary>An aerodynamic element with no look of its own (a shell beside it shows).</summary>
    public static Node Hidden(Node parent, string name, Vector3 position, Vector3 size)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.LocalScale = size;
        return node;
    }

    /// <summary>A part that only shows.</summary>
    public static Node Shell(Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Quaternion? rotation = null)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.LocalScale = scale ?? Vector3.One;
        node.LocalRotation = rotation ?? Quaternion.Identity;
        node.AddComponent(new MeshRenderer(mesh, material));
        return node;
    }

    /// <summary>
    /// The shape of one wheel and its suspension, and its brakes (N·m): the pilot's at full
    /// pedal, and the parking brake that holds a slow aircraft (it overrides the pedal below
    /// walking pace, so a strong one would keep a taxiing aircraft from rolling away).
    /// </summary>
    public sealed record WheelSpec(float Radius, float Width, float Travel, float Spring, float Damper, float Brake, float ParkingBrake, float Mass = 15f);

    /// <summary>
    /// A wheel whose suspension top is at <paramref name="mount"/> under <paramref name="parent"/>:
    /// the host's wheel, the landing gear that brakes it, and a tyre that follows the ground and
    /// spins. Steering and retraction come from the pivots the wheel sits under.
    /// </summary>
    public static Node Wheel(Node parent, string name, Vector3 mount, WheelSpec spec, Material tyre)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = mount;
        node.AddComponent(new WheelCollider
        {
            Radius = spec.Radius,
            Mass = spec.Mass,
            SuspensionDistance = spec.Travel,
            Spring = spec.Spring,
            Damper = spec.Damper,
        });

        // The suspension part sits where the tyre meets the ground; the tyre is a radius above it.
        var suspension = node.AddChild(name + " contact");
        suspension.LocalPosition = new Vector3(0f, -(spec.Travel + spec.Radius), 0f);
        var spin = suspension.AddChild(name + " tyre");
        spin.LocalPosition = new Vector3(0f, spec.Radius, 0f);
        Shell(spin, name + " tyre shape", Primitives.Cylinder(spec.Radius, spec.Width), tyre, Vector3.Zero,
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));

        node.AddComponent(new GLandingGear
        {
            visibleWheelSuspension = suspension,
            visibleWheelRotating = spin,
            visibleWheelRotatingAxis = GLandingGear.GLandingGearRotatingAxis.right,
            brakeForce = spec.Brake,
            parkAutoBrakeForce = spec.ParkingBrake,
        });
        return node;
    }

    /// <summary>
    /// Height of the aircraft's origin over the ground when it stands level on a wheel whose
    /// suspension top is at height <paramref name="mountY"/> in the aircraft's frame and whose
    /// spring carries <paramref name="load"/> newtons.
    /// </summary>
    public static float RestHeight(float mountY, WheelSpec spec, float load)
    {
        var compression = Math.Clamp((0.5f * spec.Travel) + (load / spec.Spring), 0f, spec.Travel);
        return -mountY + (spec.Travel - compression) + spec.Radius;
    }
}
