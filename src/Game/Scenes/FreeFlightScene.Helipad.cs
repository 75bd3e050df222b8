using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;

namespace Citywing.Game.Scenes;

// The helicopters start in town: a helipad on the park strip between downtown's towers and the
// river, on its lawn where no tree stands within reach of a rotor.
public static partial class FreeFlightScene
{
    /// <summary>Centre of the helipad, on its surface.</summary>
    public static readonly Vector3 HelipadCenter = new(HelipadX, PadTop, (WorldLayout.ParkSouth + WorldLayout.ParkNorth) / 2f);

    // The pad stands just above the park's lawn and gravel paths (8 and 11 cm).
    private const float PadTop = 0.16f;

    // Along the park strip, the spot farthest from its trees.
    private const float HelipadX = 54f;

    /// <summary>Side of the square pad, metres.</summary>
    public const float HelipadSize = 18f;

    // A concrete square just proud of the lawn with a yellow rim and a white H; the skids stand on
    // the concrete, which is solid ground like the runway.
    private static void BuildHelipad(Node root)
    {
        var pad = root.AddChild("Helipad");
        pad.LocalPosition = HelipadCenter with { Y = 0f };
        var concrete = new Material(Shader.Get("Lit"), "Helipad") { Color = new Color(0.3f, 0.31f, 0.33f) };
        var rim = new Material(Shader.Get("Lit"), "Helipad rim") { Color = new Color(0.95f, 0.78f, 0.15f) };
        var paint = new Material(Shader.Get("Lit"), "Helipad H") { Color = new Color(0.96f, 0.96f, 0.96f) };
        // Each layer's top 2 cm over the one below, so far off they do not flicker into each other.
        Slab(pad, "Rim", new Vector3(HelipadSize + 1.2f, (PadTop * 2f) - 0.04f, HelipadSize + 1.2f), Vector3.Zero, rim);
        var surface = new Vector3(HelipadSize, PadTop * 2f, HelipadSize);
        Slab(pad, "Pad", surface, Vector3.Zero, concrete).AddComponent(new BoxCollider { Size = surface });
        Slab(pad, "H left", new Vector3(1.4f, (PadTop * 2f) + 0.04f, 9f), new Vector3(-3f, 0f, 0f), paint);
        Slab(pad, "H right", new Vector3(1.4f, (PadTop * 2f) + 0.04f, 9f), new Vector3(3f, 0f, 0f), paint);
        Slab(pad, "H bar", new Vector3(6f, (PadTop * 2f) + 0.04f, 1.4f), Vector3.Zero, paint);
    }

    private static Node Slab(Node pad, string name, Vector3 size, Vector3 at, Material material)
    {
        var node = pad.AddChild(name);
        node.LocalPosition = at;
        node.AddComponent(new MeshRenderer(Primitives.Box(size), material, isStatic: true));
        return node;
    }
}
