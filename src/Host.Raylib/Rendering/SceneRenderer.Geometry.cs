using Citywing.Host.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Rendering;

// Runs a camera's draw plan. Meshes go straight to OpenGL, lines and particles through rlgl's
// batch; the batch is flushed and the blend, depth and culling state switched only where the
// plan marks a new state, and the surface program's material values set only for a new material.
internal sealed unsafe partial class SceneRenderer
{
    // OpenGL's blend switch as rlgl leaves it: on, for everything raylib draws itself.
    private bool _colorBlend = true;

    private void DrawPlanned(Camera camera, RenderSettings settings)
    {
        var steps = _plan.Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            switch (step.Kind)
            {
                case DrawStepKind.Mesh:
                    DrawMesh(step, settings);
                    break;
                case DrawStepKind.Sky:
                    DrawSky(camera, step.Material!);
                    break;
                case DrawStepKind.Line:
                    if (step.NewState)
                    {
                        SetColorBlend(true);
                        BeginBlended(step.Material?.Shader);
                    }

                    DrawLine((LineRenderer)step.Renderer!, camera);
                    break;
                case DrawStepKind.Particles:
                    if (step.NewState)
                    {
                        SetColorBlend(true);
                        BeginBlended(step.Material?.Shader ?? Drawing.Shader.Find("Particles/Additive"));
                    }

                    DrawParticles((ParticleEmitter)step.Renderer!, camera);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        SetColorBlend(true);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        RL.EndBlendMode();
    }

    // Blending reads back every covered pixel, which software rasterisers pay for in full; a mesh
    // that nothing makes see-through (opaque shader, solid colour, solid texture, solid vertex
    // colours) is drawn with it off.
    private static bool NeedsBlending(Drawing.Material? material, Drawing.Mesh mesh) =>
        (material?.Shader?.Blend ?? Drawing.BlendMode.Opaque) != Drawing.BlendMode.Opaque
        || (material?.Color.A ?? 1f) < 1f
        || material?.MainTexture is { } texture && texture is not Drawing.Texture2D { IsOpaque: true }
        || mesh.HasSeeThroughColors;

    private void SetColorBlend(bool on)
    {
        if (on == _colorBlend)
        {
            return;
        }

        // rlgl's batch drawn under the old state first; the flag is not part of it.
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _colorBlend = on;
    }

    private void DrawMesh(DrawStep step, RenderSettings settings)
    {
        var renderer = (MeshRenderer)step.Renderer!;
        if (!_meshes.TryGet(renderer.Mesh!, out var gpu))
        {
            return;
        }

        var material = step.Material;
        if (step.NewState)
        {
            ApplyState(material?.Shader);
        }

        if (step.NewMaterial)
        {
            _programs.SetMaterial(material, settings);
            _programs.SetSurfaceMap(GlSpace.ToRl(material?.Color ?? Drawing.Color.White), TextureOf(material?.MainTexture));
        }

        SetColorBlend(NeedsBlending(material, renderer.Mesh!));
        RL.DrawMesh(gpu, _programs.SurfaceMaterial, GlSpace.ModelMatrix(renderer.Node.LocalToWorld));
        MeshDrawCalls++;
        MeshVertices += gpu.VertexCount;
    }

    /// <summary>Blending, depth writes and face culling of a shader (null: opaque), for the draws that follow.</summary>
    private static void ApplyState(Drawing.Shader? shader)
    {
        // Batched lines or particles before this must reach the screen under the old state.
        Rlgl.DrawRenderBatchActive();
        var blend = shader?.Blend ?? Drawing.BlendMode.Opaque;
        if (blend == Drawing.BlendMode.Opaque)
        {
            RL.EndBlendMode();
        }
        else
        {
            RL.BeginBlendMode(blend == Drawing.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        }

        if (shader?.DepthWrite ?? true)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        if (shader?.CullBackFaces ?? true)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }
}
