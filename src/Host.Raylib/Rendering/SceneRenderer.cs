using Citywing.Host.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Citywing.Host.Raylib.Rendering;

/// <summary>
/// Draws the 3-D views of the engine's cameras in depth order: clear, then each camera's
/// <see cref="DrawPlan"/> (opaque meshes, the sky behind them, everything blended), then the
/// lens flares over the view.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly Programs _programs = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly DrawPlan _plan = new();
    private readonly RlTexture _white;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _white = new RlTexture
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>Meshes held on the GPU now.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>Draw calls of meshes in the last frame.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Vertices of the meshes drawn in the last frame.</summary>
    public long MeshVertices { get; private set; }

    public void DrawViews(Engine engine)
    {
        _meshes.BeginFrame(engine.Time.FrameCount);
        MeshDrawCalls = 0;
        MeshVertices = 0;
        var cameras = engine.DrawList.Cameras;
        if (cameras.Count == 0)
        {
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        }

        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(engine, cameras[i]);
        }
    }

    /// <summary>A scene was loaded: the meshes the next frame does not draw are freed after it.</summary>
    public void SceneLoaded() => _meshes.SceneLoaded();

    /// <summary>After the frame's drawing: frees the meshes no scene draws any more.</summary>
    public void EndFrame() => _meshes.Collect();

    public void Dispose()
    {
        _meshes.Dispose();
        _programs.Dispose();
    }

    private void DrawCamera(Engine engine, Camera camera)
    {
        var target = camera.TargetTexture;
        var targetWidth = target?.Width ?? RL.GetRenderWidth();
        var targetHeight = target?.Height ?? RL.GetRenderHeight();
        var pixels = camera.Rect.ToPixels(targetWidth, targetHeight);
        var x = (int)MathF.Round(pixels.X);
        var y = (int)MathF.Round(pixels.Y);
        var w = (int)MathF.Round(pixels.Width);
        var h = (int)MathF.Round(pixels.Height);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        if (target is not null)
        {
            RL.BeginTextureMode(_textures.GetTarget(target));
        }

        // OpenGL counts viewport rows from the bottom.
        var glY = targetHeight - y - h;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);

        var settings = engine.RenderSettings;
        var sky = SkyOf(camera, settings);
        Clear(camera, sky is null ? camera.BackgroundColor : settings.FogEnabled ? settings.FogColor : camera.BackgroundColor);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // The camera's own aspect, so what is drawn agrees with its world-to-screen conversions.
        Rlgl.MultMatrixf(GlSpace.ProjectionMatrix(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ViewMatrix(camera.Node.Position, camera.Node.Rotation));
        Rlgl.EnableDepthTest();

        _programs.SetScene(settings, camera.Node.Position);
        _plan.Build(engine.DrawList, camera, sky);
        DrawPlanned(camera, settings);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);

        DrawFlares(engine, camera, pixels);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (target is not null)
        {
            RL.EndTextureMode();
        }
    }

    private static Drawing.Material? SkyOf(Camera camera, RenderSettings settings)
    {
        if (camera.ClearFlags != CameraClearFlags.Skybox)
        {
            return null;
        }

        var own = camera.GetComponent<Skybox>();
        var sky = own is not null && own.Enabled && own.Material is not null ? own.Material : settings.Skybox;
        return sky is not null && sky.Shader.IsSky ? sky : null;
    }

    private static void Clear(Camera camera, Drawing.Color skyFallback)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearTo(skyFallback);
                break;
            case CameraClearFlags.SolidColor:
                ClearTo(camera.BackgroundColor);
                break;
            case CameraClearFlags.DepthOnly:
                // glClear honours the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void ClearTo(Drawing.Color color)
    {
        var c = GlSpace.ToRl(color.WithAlpha(1f));
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    private RlTexture TextureOf(Drawing.Texture? texture) => texture is null ? _white : _textures.Get(texture);
}
