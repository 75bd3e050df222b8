/*
 * Lays out the airfield under one root node, taking positions and sizes mostly from WorldLayout.
 * Build makes the runway, then lets the helpers add their parts; the taxiway and runway lights go
 * into two shared kits, which are turned into nodes only once both have been filled. Ground
 * surfaces come from Slab, which gives each its own renderer and collider. Hangars and the tower
 * are drawn from merged meshes, while separate tagged nodes without a renderer carry their
 * colliders, so a change of shape has to be made in both places.
 */
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Game.Scenes.Level.Player;

namespace Citywing.Game.World;

/// <summary>
/// The airfield: the marked runway with edge, threshold and end lights, the taxiway with its
/// links and blue edge lights, the apron with hangars, the control tower, and the perimeter fence.
/// Hangars and the tower are obstacles.
/// </summary>
internal static class AirfieldBuilder
{
    private const float LightSpacing = 30f;

    public static Node Build(Node parent, Material[] env, Node night, Material glowMaterial)
    {
        var root = parent.AddChild("Airfield");
        var runway = RunwayBuilder.Build(root, WorldLayout.RunwayCenter, WorldLayout.RunwayLength, WorldLayout.RunwayWidth);
        // Relies on the renderer sitting on the very node that RunwayBuilder returns.
        runway.GetComponent<MeshRenderer>()!.Material = env[(int)Env.Runway];

        // Filled by BuildTaxiway and AddRunwayLights, so both must run before the kits are emitted
        // below; lamps added later would not be drawn.
        var lamps = new MeshKit("Airfield lamps");
        var glow = new MeshKit("Airfield lamp glow");
        BuildTaxiway(root, env, lamps, glow);
        BuildApron(root, env);
        BuildTower(root, env);
        AddRunwayLights(lamps, glow);
        BuildFence(root, env);
        lamps.Emit(root, env[(int)Env.Lamps], WorldLayers.Detail);

        // The glow hangs under the night node instead of the airfield's root, so it follows that
        // node's state. The kit may finish as several meshes, and each gets its own node.
        var nightRoot = night.AddChild("Airfield lights");
        foreach (var mesh in glow.Finish())
        {
            WorldLayers.NightLight(nightRoot, "Lamp glow", mesh, glowMaterial);
        }

        return root;
    }

    private static void BuildTaxiway(Node root, Material[] env, MeshKit lamps, MeshKit glow)
    {
        // Overlapping surfaces each get their own height so that they do not flicker: below the
        // runway's top lie the taxiway at 0.05 m, its links at 0.07, the apron at 0.08 and the
        // border at 0.12.
        const float top = RunwayBuilder.SurfaceTop - 0.05f;
        var x = WorldLayout.TaxiwayX;
        var w = WorldLayout.TaxiwayWidth;
        var length = 2f * WorldLayout.TaxiwayHalfLength;
        Slab(root, "Taxiway", new Vector3(x, top, 0f), new Vector3(w, 1f, length), env[(int)Env.Taxiway]);

        // The links meet the runway edge at both ends; turned so their centre line runs along them.
        var linkLength = -x - (WorldLayout.RunwayWidth / 2f) + (w / 2f);
        foreach (var z in (ReadOnlySpan<float>)[-WorldLayout.TaxiwayHalfLength, WorldLayout.TaxiwayHalfLength])
        {
            // A link reaches from the taxiway's far edge to the runway's near one, which holds for
            // a taxiway on the negative X side of a runway centred on X = 0. With x = -100, a
            // runway 40 wide and w = 20, the length is 90 and the centre -65, covering -110 to
            // -20.
            var link = Slab(root, "Taxiway link", new Vector3(x + (linkLength / 2f) - (w / 2f), top - 0.02f, z), new Vector3(w, 1f, linkLength), env[(int)Env.Taxiway]);
            // The slab is built with its length along Z; the quarter turn lays it along X, and the
            // collider on the same node turns with it.
            link.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        }

        var blue = new Color(0.3f, 0.5f, 1f);
        // Starts 20 m in and stops at least 15 m short of the other end, leaving room for the
        // links that cross there.
        for (var z = -WorldLayout.TaxiwayHalfLength + 20f; z < WorldLayout.TaxiwayHalfLength - 15f; z += LightSpacing)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = new Vector3(x + (side * ((w / 2f) + 1f)), 0f, z);
                lamps.Box(at, new Vector3(0.35f, 0.45f, 0.35f), blue);
                glow.GlowCross(at + new Vector3(0f, 0.5f, 0f), 2.2f, blue);
            }
        }
    }

    private static void BuildApron(Node root, Material[] env)
    {
        var center = WorldLayout.ApronCenter;
        // A two-dimensional size: its Y is the extent along world Z.
        var size = WorldLayout.ApronSize;
        Slab(root, "Apron", center + new Vector3(0f, RunwayBuilder.SurfaceTop - 0.08f, 0f), new Vector3(size.X, 1f, size.Y), env[(int)Env.Apron]);

        // A concrete border, wider than the apron, where the hangars' doors open.
        Slab(root, "Apron border", center + new Vector3(-6f, RunwayBuilder.SurfaceTop - 0.12f, 0f), new Vector3(size.X + 12f, 1f, size.Y + 12f), env[(int)Env.Concrete]);

        var walls = new MeshKit("Hangar walls");
        var roofs = new MeshKit("Hangar roofs");
        for (var i = 0; i < 3; i++)
        {
            // Half the 28 m depth puts each front wall on the apron's negative X edge. Centres lie
            // 32, 94 and 156 m from the low Z edge, leaving 18 m between the 44 m long walls.
            var at = center + new Vector3((-size.X / 2f) - 14f, 0f, (-size.Y / 2f) + 32f + (i * 62f));
            var hangar = root.AddChild($"Hangar {i}");
            hangar.Tag = PlayerMotorTags.Obstacle;
            hangar.LocalPosition = at;
            var body = new Vector3(28f, 12f, 44f);
            walls.Box(at, body, Color.White, uvRepeat: new Vector2(1f / 8f, 1f / 12f));
            roofs.Box(at + new Vector3(0f, body.Y, 0f), new Vector3(30f, 1.2f, 46f), Color.White, uvRepeat: new Vector2(1f / 8f, 1f / 8f));
            roofs.Box(at + new Vector3(0f, body.Y + 1.2f, 0f), new Vector3(18f, 2f, 46f), Color.White, uvRepeat: new Vector2(1f / 8f, 1f / 8f));
            // The collider is 16 m high from the ground up, just over the roof's top at 15.2 m,
            // and as wide and long as the roof's overhang.
            hangar.AddComponent(new BoxCollider { Size = body + new Vector3(2f, 4f, 2f), Center = new Vector3(0f, (body.Y + 4f) / 2f, 0f) });
        }

        walls.Emit(root, env[(int)Env.HangarWall]);
        roofs.Emit(root, env[(int)Env.HangarRoof]);
    }

    private static void BuildTower(Node root, Material[] env)
    {
        var at = WorldLayout.TowerPosition;
        var shaft = new MeshKit("Tower");
        var glass = new MeshKit("Tower glass");
        // The repeats are per metre, so 1/12 by 1/6 fits the texture once on each 12 by 6 m wall;
        // the shaft below does the same for 5 by 24.
        shaft.Box(at, new Vector3(12f, 6f, 12f), Color.White, uvRepeat: new Vector2(1f / 12f, 1f / 6f));
        shaft.Box(at + new Vector3(0f, 6f, 0f), new Vector3(5f, 24f, 5f), Color.White, uvRepeat: new Vector2(1f / 5f, 1f / 24f));
        glass.Box(at + new Vector3(0f, 30f, 0f), new Vector3(9f, 4f, 9f), Color.White);
        shaft.Box(at + new Vector3(0f, 34f, 0f), new Vector3(10f, 0.8f, 10f), Color.White);
        shaft.Emit(root, env[(int)Env.Tower]);
        glass.Emit(root, env[(int)Env.Glass]);

        var tower = root.AddChild("Control tower");
        tower.Tag = PlayerMotorTags.Obstacle;
        tower.LocalPosition = at;
        tower.AddComponent(new BoxCollider { Size = new Vector3(12f, 6f, 12f), Center = new Vector3(0f, 3f, 0f) });
        var cab = tower.AddChild("Cab");
        cab.Tag = PlayerMotorTags.Obstacle;
        // Covers 6 to 35 m, from the top of the base's collider to just over the roof at 34.8 m.
        // It is as wide as the roof, so it also fills the air round the thinner shaft.
        cab.AddComponent(new BoxCollider { Size = new Vector3(10f, 29f, 10f), Center = new Vector3(0f, 20.5f, 0f) });
    }

    private static void AddRunwayLights(MeshKit lamps, MeshKit glow)
    {
        var half = WorldLayout.RunwayLength / 2f;
        // Lamps stand 1.5 m outside the paved edge, measured from X = 0 and not from RunwayCenter.
        var edge = (WorldLayout.RunwayWidth / 2f) + 1.5f;
        var white = new Color(1f, 0.95f, 0.8f);
        for (var z = -half + 10f; z <= half - 10f; z += LightSpacing)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = new Vector3(side * edge, 0f, z);
                lamps.Box(at, new Vector3(0.4f, 0.5f, 0.4f), white);
                glow.GlowCross(at + new Vector3(0f, 0.55f, 0f), 2.6f, white);
            }
        }

        // Green across the threshold the aircraft starts from, red across the far end.
        var green = new Color(0.3f, 1f, 0.4f);
        var red = new Color(1f, 0.25f, 0.2f);
        // Both rows stand 2 m beyond the runway's ends. The last lamp lands on the far edge only
        // if the width is a multiple of 3.25 m.
        for (var x = -WorldLayout.RunwayWidth / 2f; x <= WorldLayout.RunwayWidth / 2f; x += 3.25f)
        {
            foreach (var (z, color) in new[] { (-half - 2f, green), (half + 2f, red) })
            {
                var at = new Vector3(x, 0f, z);
                lamps.Box(at, new Vector3(0.4f, 0.5f, 0.4f), color);
                glow.GlowCross(at + new Vector3(0f, 0.55f, 0f), 2.6f, color);
            }
        }
    }

    private static void BuildFence(Node root, Material[] env)
    {
        // Round the airfield: posts every 24 m and two rails.
        var fence = new MeshKit("Fence");
        // Fixed bounds, with Y standing for world Z; they do not follow WorldLayout, so a larger
        // airfield needs them changed by hand.
        var min = new Vector2(-200f, -320f);
        var max = new Vector2(60f, 320f);
        ReadOnlySpan<(Vector2 From, Vector2 To)> sides =
        [
            (new(min.X, min.Y), new(max.X, min.Y)), (new(max.X, min.Y), new(max.X, max.Y)),
            (new(max.X, max.Y), new(min.X, max.Y)), (new(min.X, max.Y), new(min.X, min.Y)),
        ];
        foreach (var (from, to) in sides)
        {
            var length = Vector2.Distance(from, to);
            var direction = (to - from) / length;
            // Degrees from +Z towards +X, because the rails are built along Z: the first side runs
            // along +X and gets 90.
            var yaw = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
            // The end of a side is left out, since the next side plants its first post there. A
            // 260 m side gets 11 posts, the last at 240 m.
            for (var d = 0f; d < length; d += 24f)
            {
                var p = from + (direction * d);
                fence.Box(new Vector3(p.X, 0f, p.Y), new Vector3(0.15f, 2.2f, 0.15f), Color.White);
            }

            var mid = (from + to) / 2f;
            foreach (var height in (ReadOnlySpan<float>)[0.9f, 2f])
            {
                fence.Box(new Vector3(mid.X, height, mid.Y), new Vector3(0.06f, 0.08f, length), Color.White, yaw);
            }
        }

        fence.Emit(root, env[(int)Env.Fence], WorldLayers.Detail);
    }

    /// <summary>
    /// Takes the centre of the upper face, not of the box, so callers can give surface heights
    /// directly; the node sits half the thickness lower.
    /// </summary>
    private static Node Slab(Node root, string name, Vector3 top, Vector3 size, Material material)
    {
        var node = root.AddChild(name);
        node.LocalPosition = top - new Vector3(0f, size.Y / 2f, 0f);
        node.AddComponent(new MeshRenderer(Primitives.Box(size), material, isStatic: true));
        node.AddComponent(new BoxCollider { Size = size });
        return node;
    }
}
