/*
 * Checks the order and the change flags of the steps DrawPlan.Build makes. Scene builds a headless
 * engine with a camera at the origin and a row of boxes on its axis; a test builds a plan from the
 * engine's DrawList and reads it back as node names through Names. Scene hands over a live engine,
 * so the caller disposes it, and the plan is read inside that using block. The static materials
 * are shared between tests and must stay unchanged.
 */
using System.Numerics;
using Citywing.Host.Drawing;

namespace Citywing.Host.Tests.Drawing;

public sealed class DrawPlanTests
{
    /// <summary>
    /// Brick and Glass share one shader but are two materials, so a plan that grouped by shader
    /// alone would mix their boxes and fail the order test.
    /// </summary>
    private static readonly Material Brick = new(Shader.Get("Lit"), "Brick");
    private static readonly Material Glass = new(Shader.Get("Lit"), "Glass");
    private static readonly Material Glow = new(Shader.Get("Particles/Additive"), "Glow");
    private static readonly Material Smoke = new(Shader.Get("Unlit/Transparent"), "Smoke");
    private static readonly Material Sky = new(Shader.Get("Skybox/Gradient"), "Sky");

    /// <summary>A camera at the origin looking along +Z and unit boxes at the given depths on its axis.</summary>
    private static (Engine Engine, Camera Camera, Dictionary<string, MeshRenderer> Boxes) Scene(
        params (string Name, float Depth, Material? Material)[] boxes)
    {
        // Assigned inside the build callback, which must have run by the time Create returns; the
        // camera! below relies on that.
        Camera? camera = null;
        var renderers = new Dictionary<string, MeshRenderer>();
        var engine = DrawingScene.Create(scene =>
        {
            camera = scene.CreateNode("Camera").AddComponent(new Camera { NearClipPlane = 0.3f, FarClipPlane = 3000f });
            foreach (var (name, depth, material) in boxes)
            {
                var node = scene.CreateNode(name);
                node.Position = new Vector3(0f, 0f, depth);
                // Keyed by box name, so names must differ within a scene: a repeated name would
                // keep only the last renderer.
                renderers[name] = node.AddComponent(new MeshRenderer(Primitives.Box(1f), material));
            }
        });
        return (engine, camera!, renderers);
    }

    /// <summary>
    /// A sky step is named without touching its Renderer; any other step must have one. A box
    /// called "sky" could not be told from the sky itself.
    /// </summary>
    private static string[] Names(DrawPlan plan) =>
        [.. plan.Steps.Select(s => s.Kind == DrawStepKind.Sky ? "sky" : s.Renderer!.Node.Name)];

    [Fact]
    public void Build_GroupsOpaqueByMaterialNearestGroupFirst_FrontToBackWithin_ThenSky_ThenBlendedFarToNear()
    {
        // Declared out of order, so creation order cannot pass for sorting. Glass leads because
        // its nearest box (5) is closer than Brick's (20), which puts "glass far" at 70 ahead of
        // "brick near" at 20. The blended boxes ignore grouping: smoke at 60 comes before glow at
        // 8.
        var (engine, camera, _) = Scene(
            ("brick far", 90f, Brick),
            ("glow near", 8f, Glow),
            ("glass near", 5f, Glass),
            ("brick near", 20f, Brick),
            ("smoke far", 60f, Smoke),
            ("glass far", 70f, Glass),
            ("brick mid", 40f, Brick));
        using (engine)
        {
            var plan = new DrawPlan();
            plan.Build(engine.DrawList, camera, Sky);

            Assert.Equal(
                ["glass near", "glass far", "brick near", "brick mid", "brick far", "sky", "smoke far", "glow near"],
                Names(plan));
        }
    }

    [Fact]
    public void Build_MarksNewStateOnlyWhereBlendDepthOrCullingChanges_AndNewMaterialOnlyWhereTheMaterialDoes()
    {
        // Two opaque shaders with the same fixed state (Lit, Unlit), then two blended ones that differ.
        var unlit = new Material(Shader.Get("Unlit"), "Paint");
        var glow2 = new Material(Shader.Get("Particles/Additive"), "Glow 2");
        // The depths are picked so that the plan keeps the order a to g: opaque boxes rise from 5
        // to 8, blended ones fall from 50 to 30. The flags below can then be read by position.
        var (engine, camera, _) = Scene(
            ("a", 5f, Brick), ("b", 6f, Brick), ("c", 7f, unlit), ("d", 8f, unlit),
            ("e", 50f, Smoke), ("f", 40f, Glow), ("g", 30f, glow2));
        using (engine)
        {
            var plan = new DrawPlan();
            plan.Build(engine.DrawList, camera, sky: null);

            Assert.Equal(["a", "b", "c", "d", "e", "f", "g"], Names(plan));
            // Lit and Unlit share blending, depth writes and culling: one state for the whole opaque pass.
            Assert.Equal([true, false, false, false, true, true, false], plan.Steps.Select(s => s.NewState));
            // From f to g the shader stays the same and the material does not, so g sets a
            // material but no state.
            Assert.Equal([true, false, true, false, true, true, true], plan.Steps.Select(s => s.NewMaterial));
        }
    }

    [Fact]
    public void Build_SkyComesAfterEveryOpaqueMesh_WithItsOwnState_AndIsLeftOutWithoutASky()
    {
        var (engine, camera, _) = Scene(("wall", 10f, Brick), ("smoke", 20f, Smoke));
        using (engine)
        {
            var plan = new DrawPlan();
            plan.Build(engine.DrawList, camera, Sky);
            var sky = Assert.Single(plan.Steps, s => s.Kind == DrawStepKind.Sky);
            Assert.Same(Sky, sky.Material);
            Assert.True(sky.NewState);
            Assert.Equal(["wall", "sky", "smoke"], Names(plan));
            // The smoke after the sky switches state again, and sets its material.
            Assert.True(plan.Steps[2].NewState);
            Assert.True(plan.Steps[2].NewMaterial);

            // Builds into the same plan again: the steps of the first build must be gone, or the
            // sky would still be listed.
            plan.Build(engine.DrawList, camera, sky: null);
            Assert.Equal(["wall", "smoke"], Names(plan));
        }
    }

    [Fact]
    public void Build_LeavesOutWhatIsBehindTheCamera_OnAHiddenLayer_OrAMeshWithTheSkyShader()
    {
        var (engine, camera, boxes) = Scene(("behind", -20f, Brick), ("hidden", 20f, Brick), ("dome", 30f, Sky), ("seen", 40f, Brick));
        using (engine)
        {
            // Set after the scene has loaded, so the plan has to go by the layer and mask as they
            // are when Build runs. The mask has every bit but 5.
            boxes["hidden"].Node.Layer = 5;
            camera.CullingMask = ~(1 << 5);
            var plan = new DrawPlan();
            // With no sky passed in, the box wearing the Sky material can only appear as a mesh
            // step, which is what must not happen.
            plan.Build(engine.DrawList, camera, sky: null);
            Assert.Equal(["seen"], Names(plan));
        }
    }

    /// <summary>
    /// The far plane is at 3000, so the box at 2900 stays in view and the draw distance alone
    /// decides each row. At depth 100.6 the nearest face is at 100.1, past the limit of 100.
    /// </summary>
    public static TheoryData<float, float, bool> DrawDistances => new()
    {
        // A unit box centred at depth d: its nearest face is at d − 0.5.
        { 100f, 0f, true },         // 0: no limit
        { 2900f, 0f, true },
        { 100f, 100f, true },       // nearest point 99.5 m
        { 100.5f, 100f, true },     // exactly at the limit still draws
        { 100.6f, 100f, false },
        { 400f, 100f, false },
    };

    [Theory]
    [MemberData(nameof(DrawDistances))]
    public void Build_CullsAMeshBeyondItsDrawDistance_MeasuredToTheNearestPointOfItsBounds(float depth, float drawDistance, bool drawn)
    {
        var (engine, camera, boxes) = Scene(("lamp", depth, Brick));
        using (engine)
        {
            boxes["lamp"].DrawDistance = drawDistance;
            var plan = new DrawPlan();
            plan.Build(engine.DrawList, camera, sky: null);
            // One box and no sky give either one step or none.
            Assert.Equal(drawn, plan.Steps.Count == 1);
        }
    }

    [Fact]
    public void NearestDistance_IsZeroInsideTheBox_AndToTheClosestCornerOutside()
    {
        var box = new Bounds(new Vector3(-1f), new Vector3(1f));
        Assert.Equal(0f, DrawPlan.NearestDistance(new Vector3(0.5f, -0.2f, 0.9f), box));
        // Straight above the box the nearest point is on its top face at y = 1, so the distance is
        // 4 − 1 = 3.
        Assert.Equal(3f, DrawPlan.NearestDistance(new Vector3(0f, 4f, 0f), box), 5);
        // Corner (1, 1, 1) from (3, 3, 2): √(4 + 4 + 1) = 3.
        Assert.Equal(3f, DrawPlan.NearestDistance(new Vector3(3f, 3f, 2f), box), 5);
    }
}
