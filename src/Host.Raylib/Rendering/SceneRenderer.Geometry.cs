using Citywing.Host.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Rendering;

// Runs a camera's draw plan. Meshes go straight to OpenGL, lines and particles through rlgl's
// batch; the batch is flushed and the blend, depth and culling state switched only where the
// plan marks a new state, and the surface program's material values set only for a new material.
internal sealed unsafe partial class SceneRenderer
{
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
                        BeginBlended(step.Material?.Shader);
                    }

                    DrawLine((LineRenderer)step.Renderer!, camera);
                    break;
                case DrawStepKind.Particles:
                    if (step.NewState)
                    {
                        BeginBlended(step.Material?.Shader ?? Drawing.Shader.Find("Particles/Additive"));
                    }

                    DrawParticles((ParticleEmitter)step.Renderer!, camera);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        RL.EndBlendMode();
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
