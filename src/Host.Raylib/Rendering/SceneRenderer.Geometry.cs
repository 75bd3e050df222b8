using Citywing.Host.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Rendering;

// Meshes, lines and particles of one camera: opaque meshes in list order, then everything
// blended, sorted far to near so nearer glows and smoke lie over farther ones.
internal sealed unsafe partial class SceneRenderer
{
    private readonly List<(float Distance, Drawing.Renderer Renderer)> _blended = [];

    private void DrawGeometry(Engine engine, Camera camera, RenderSettings settings)
    {
        var frustum = new Frustum(camera);
        var eye = camera.Node.Position;
        _blended.Clear();
        var renderers = engine.DrawList.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.DrawsLayer(renderer.Node.Layer))
            {
                continue;
            }

            if (renderer is MeshRenderer meshRenderer)
            {
                if (meshRenderer.Mesh is null || meshRenderer.Material?.Shader.IsSky == true)
                {
                    continue;
                }

                var bounds = meshRenderer.Bounds;
                if (!frustum.MayContain(bounds))
                {
                    continue;
                }

                if ((meshRenderer.Material?.Shader.Blend ?? Drawing.BlendMode.Opaque) == Drawing.BlendMode.Opaque)
                {
                    DrawMesh(meshRenderer, settings);
                }
                else
                {
                    _blended.Add((Vector3.Distance(eye, bounds.Center), renderer));
                }
            }
            else
            {
                var bounds = renderer.Bounds;
                if (frustum.MayContain(bounds))
                {
                    _blended.Add((Vector3.Distance(eye, bounds.Center), renderer));
                }
            }
        }

        if (_blended.Count == 0)
        {
            return;
        }

        _blended.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, renderer) in _blended)
        {
            switch (renderer)
            {
                case MeshRenderer meshRenderer:
                    DrawMesh(meshRenderer, settings);
                    break;
                case LineRenderer line:
                    DrawLine(line, camera);
                    break;
                case ParticleEmitter emitter:
                    DrawParticles(emitter, camera);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        RL.EndBlendMode();
    }

    private void DrawMesh(MeshRenderer renderer, RenderSettings settings)
    {
        if (!_meshes.TryGet(renderer.Mesh!, out var gpu))
        {
            return;
        }

        var material = renderer.Material;
        var shader = material?.Shader;
        _programs.SetMaterial(material, settings);
        _programs.SetSurfaceMap(GlSpace.ToRl(material?.Color ?? Drawing.Color.White), TextureOf(material?.MainTexture));
        ApplyState(shader);
        RL.DrawMesh(gpu, _programs.SurfaceMaterial, GlSpace.ModelMatrix(renderer.Node.LocalToWorld));
        MeshDrawCalls++;
        MeshVertices += gpu.VertexCount;
        if (shader is not null && (shader.Blend != Drawing.BlendMode.Opaque || !shader.DepthWrite))
        {
            RestoreState();
        }
    }

    /// <summary>Blending, depth writes and face culling of a shader, for the draws that follow.</summary>
    private static void ApplyState(Drawing.Shader? shader)
    {
        if (shader is null)
        {
            Rlgl.EnableBackfaceCulling();
            return;
        }

        // rlgl flushes its batch when the blend mode changes, but not for depth or culling.
        Rlgl.DrawRenderBatchActive();
        RL.BeginBlendMode(shader.Blend == Drawing.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        if (shader.DepthWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        if (shader.CullBackFaces)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }

    private static void RestoreState()
    {
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The camera's view volume as planes in camera coordinates, for sphere tests.</summary>
    private readonly struct Frustum
    {
        private readonly Camera _camera;
        private readonly float _near;
        private readonly float _far;
        private readonly Vector2 _sideX;
        private readonly Vector2 _sideY;

        public Frustum(Camera camera)
        {
            _camera = camera;
            _near = camera.NearClipPlane;
            _far = camera.FarClipPlane;
            var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            var tanX = tanY * camera.Aspect;
            // Unit normals (cos, −sin) of the side planes in the x–z and y–z planes.
            _sideX = Vector2.Normalize(new Vector2(1f, -tanX));
            _sideY = Vector2.Normalize(new Vector2(1f, -tanY));
        }

        public bool MayContain(Bounds bounds)
        {
            var c = _camera.WorldToCameraPoint(bounds.Center);
            var r = bounds.Extents.Length();
            if (c.Z + r < _near || c.Z - r > _far)
            {
                return false;
            }

            return (MathF.Abs(c.X) * _sideX.X) + (c.Z * _sideX.Y) <= r
                   && (MathF.Abs(c.Y) * _sideY.X) + (c.Z * _sideY.Y) <= r;
        }
    }
}
