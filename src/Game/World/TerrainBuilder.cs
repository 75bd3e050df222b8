/*
 * Builds the land under one "Terrain" node: the plain, then the ploughed plots, then the hills.
 * Materials come from env by Env index, so the array must be filled before Build runs. Fixed seeds
 * drive the plots, the noise and the rocks, so adding or dropping a random draw shifts those after
 * it. The hills start as one polar grid of vertices, which BuildArc cuts into separate meshes with
 * colliders and which also gives the rocks their places.
 */
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Game.Scenes.Level.Player;

namespace Citywing.Game.World;

/// <summary>
/// The land round the city: the grass plain, ploughed fields east of the airfield, and a ring of
/// hills with rocks that closes the view (the hills are obstacles, the plain is not).
/// </summary>
internal static class TerrainBuilder
{
    private const int Segments = 96;
    private const int Rings = 8;
    private const int ArcSegments = 8;

    public static Node Build(Node parent, Material[] env)
    {
        var root = parent.AddChild("Terrain");
        var ground = RunwayBuilder.BuildGround(root, WorldLayout.GroundSize);
        var field = env[(int)Env.Field];
        // BuildGround brings its own material, replaced here, so the tiling is set on the new one:
        // 7000 / 60 gives about 117 repeats, one every 60 m.
        field.MainTextureScale = new Vector2(WorldLayout.GroundSize / 60f);
        ground.GetComponent<MeshRenderer>()!.Material = field;

        BuildFields(root, env);
        BuildHills(root, env);
        return root;
    }

    private static void BuildFields(Node root, Material[] env)
    {
        var soil = new MeshKit("Fields");
        var random = new SeededRandom(61);
        var min = WorldLayout.FieldsMin;
        var max = WorldLayout.FieldsMax;
        const float plot = 120f;
        // Only whole plots are laid, with 10 m between them: x takes 120, 250 and 380, since 510 +
        // 120 would pass 620. The corners' Y is world z.
        for (var x = min.X; x + plot <= max.X; x += plot + 10f)
        {
            for (var z = min.Y; z + plot <= max.Y; z += plot + 10f)
            {
                // Some plots lie fallow, as grass.
                if (random.Value < 0.3f)
                {
                    continue;
                }

                var tone = random.Range(0.85f, 1.1f);
                var center = new Vector3(x + (plot / 2f), 0.04f, z + (plot / 2f));
                var along = random.Value < 0.5f;
                // The minus sign keeps the cross product of right and up the same in both cases,
                // so turning a plot does not flip its winding.
                var right = along ? new Vector3(plot / 2f, 0f, 0f) : new Vector3(0f, 0f, -plot / 2f);
                var up = along ? new Vector3(0f, 0f, plot / 2f) : new Vector3(plot / 2f, 0f, 0f);
                soil.Quad(center, right, up, Vector3.UnitY, new Color(tone, tone, tone), Vector2.Zero, new Vector2(2f, 6f));
            }
        }

        soil.Emit(root, env[(int)Env.Soil]);
    }

    private static void BuildHills(Node root, Material[] env)
    {
        var painter = new Painter(71);
        var ridge = painter.Field(12);
        var bumps = painter.Field(40);
        var center = WorldLayout.HillsCenter;
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        for (var ring = 0; ring <= Rings; ring++)
        {
            var t = ring / (float)Rings;
            var radius = WorldLayout.HillsInner + ((WorldLayout.HillsOuter - WorldLayout.HillsInner) * t);
            // The last column repeats the first at a full turn, so a row has 97 vertices and no
            // index has to wrap.
            for (var s = 0; s <= Segments; s++)
            {
                var u = s / (float)Segments;
                var angle = u * 2f * MathF.PI;
                // Full rise comes at t = 1 / 2.2, so ring 4 and beyond have it; ring 0 has none,
                // and the 0.5 m drop below buries that edge under the plain.
                var rise = Mathx(t * 2.2f);
                var height = rise * (35f + (70f * (0.5f + (0.5f * ridge.At(u, t * 0.5f))))) + (12f * rise * bumps.At(u, t));
                var p = center + new Vector3(MathF.Sin(angle) * radius, MathF.Max(0f, height) - 0.5f, MathF.Cos(angle) * radius);
                positions.Add(p);
                uvs.Add(new Vector2(p.X / 50f, p.Z / 50f));
                var shade = 0.85f + (0.15f * bumps.At(u * 3f, t));
                colors.Add(new Color(shade, shade, shade));
            }
        }

        // In arcs of their own, left out of the merge, so each camera draws only the hills it faces.
        var row = Segments + 1;
        // Segments must be a multiple of ArcSegments: 96 / 8 makes 12 arcs, while a remainder
        // would send the last one past the end of its row.
        for (var first = 0; first < Segments; first += ArcSegments)
        {
            BuildArc(root, env, positions, uvs, colors, row, first);
        }

        var rocks = new MeshKit("Rocks");
        var random = new SeededRandom(73);
        for (var i = 0; i < 30; i++)
        {
            var k = random.Range(0, positions.Count - row);
            var p = positions[k];
            if (p.Y < 10f)
            {
                continue;
            }

            var size = random.Range(6f, 16f);
            // Box measures up from its base, so the rock is sunk to hide its foot: at size 10 and
            // height factor 0.5 it spans 3 m below to 2 m above the vertex.
            rocks.Box(p - new Vector3(0f, size * 0.3f, 0f), new Vector3(size, size * random.Range(0.5f, 0.9f), size * random.Range(0.7f, 1.2f)), Color.White, random.Range(0f, 90f));
        }

        rocks.Emit(root, env[(int)Env.Rock], WorldLayers.Detail);
    }

    /// <summary>
    /// Copies nine columns of the grid, the edge ones shared with the neighbouring arcs, so that
    /// indices count from 0. The collider takes the mesh's own positions and indices, so hits match
    /// what is drawn.
    /// </summary>
    private static void BuildArc(Node root, Material[] env, List<Vector3> positions, List<Vector2> uvs, List<Color> colors, int row, int first)
    {
        var columns = ArcSegments + 1;
        var arcPositions = new List<Vector3>();
        var arcUvs = new List<Vector2>();
        var arcColors = new List<Color>();
        for (var ring = 0; ring <= Rings; ring++)
        {
            for (var s = first; s <= first + ArcSegments; s++)
            {
                var k = (ring * row) + s;
                arcPositions.Add(positions[k]);
                arcUvs.Add(uvs[k]);
                arcColors.Add(colors[k]);
            }
        }

        var indices = new List<int>();
        for (var ring = 0; ring < Rings; ring++)
        {
            for (var s = 0; s < ArcSegments; s++)
            {
                var a = (ring * columns) + s;
                AddFacingUp(arcPositions, indices, a, a + 1, a + columns + 1);
                AddFacingUp(arcPositions, indices, a, a + columns + 1, a + columns);
            }
        }

        var mesh = new Mesh("Hills") { Positions = [.. arcPositions], Uvs = [.. arcUvs], Colors = [.. arcColors], Indices = [.. indices] };
        mesh.RecalculateNormals();
        var hills = root.AddChild("Hills");
        hills.Tag = PlayerMotorTags.Obstacle;
        hills.AddComponent(new MeshRenderer(mesh, env[(int)Env.Hills]));
        hills.AddComponent(new MeshCollider()).SetMesh(mesh.Positions, mesh.Indices);
    }

    // Rises smoothly from 0 and levels off at 1: the plain meets the foothills without a crease.
    private static float Mathx(float t)
    {
        // The clamp is needed because t * 2.2 passes 1: at 2.2 the bare cubic would give about
        // −6.8.
        var c = Math.Clamp(t, 0f, 1f);
        return c * c * (3f - (2f * c));
    }

    /// <summary>
    /// Swaps b and c when the normal points down, so the caller need not know which way the grid
    /// winds.
    /// </summary>
    private static void AddFacingUp(List<Vector3> positions, List<int> indices, int a, int b, int c)
    {
        var normal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (normal.Y >= 0f)
        {
            indices.AddRange([a, b, c]);
        }
        else
        {
            indices.AddRange([a, c, b]);
        }
    }
}
