using Citywing.Host.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Rendering;

// The sky: a sphere around the eye drawn after the opaque meshes. Its vertex shader puts every
// point on the far plane, so with the depth test it only fills the pixels nothing opaque has
// covered, instead of shading the whole view first and being painted over.
internal sealed unsafe partial class SceneRenderer
{
    private readonly Drawing.Mesh _dome = Primitives.Sphere(1f, 16, 32);

    private void DrawSky(Camera camera, Drawing.Material sky)
    {
        if (!_meshes.TryGet(_dome, out var dome))
        {
            return;
        }

        // Halfway between the clip planes, so the whole dome survives clipping.
        var radius = (camera.NearClipPlane + camera.FarClipPlane) / 2f;
        var model = GlSpace.ModelMatrix(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camera.Node.Position));
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (sky.Shader.Name == SkyMaterial.SixSidedShader)
        {
            DrawSixSided(sky, dome, model);
        }
        else
        {
            DrawGradient(sky, dome, model);
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawGradient(Drawing.Material sky, Raylib_cs.Mesh dome, Matrix4x4 model)
    {
        var shader = _programs.GradientSky;
        RL.SetShaderValue(shader, _programs.Zenith, GlSpace.ToVec4(sky.GetColor(SkyMaterial.ZenithColor)), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, _programs.Horizon, GlSpace.ToVec4(sky.GetColor(SkyMaterial.HorizonColor)), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, _programs.Ground, GlSpace.ToVec4(sky.GetColor(SkyMaterial.GroundColor)), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, _programs.Exponent, MathF.Max(0.01f, sky.GetFloat(SkyMaterial.Exponent, 0.6f)), ShaderUniformDataType.Float);
        RL.DrawMesh(dome, _programs.GradientSkyMaterial, model);
    }

    // raylib binds map i of a material to the sampler at location MapAlbedo + i, so the six faces
    // ride on maps 0..5 (all plain 2-D maps) with those locations pointed at the face samplers.
    private void DrawSixSided(Drawing.Material sky, Raylib_cs.Mesh dome, Matrix4x4 model)
    {
        var shader = _programs.SixSidedSky;
        var material = _programs.SixSidedSkyMaterial;
        for (var i = 0; i < SkyMaterial.FaceNames.Count; i++)
        {
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i] = _programs.FaceSamplers[i];
            material.Maps[i].Texture = TextureOf(sky.GetTexture(SkyMaterial.FaceNames[i]));
            material.Maps[i].Color = new Raylib_cs.Color(255, 255, 255, 255);
        }

        var tint = sky.HasColor(SkyMaterial.Tint) ? sky.GetColor(SkyMaterial.Tint) : Drawing.Color.White;
        RL.SetShaderValue(shader, _programs.Tint, GlSpace.ToVec4(tint), ShaderUniformDataType.Vec4);
        RL.DrawMesh(dome, material, model);
    }
}
