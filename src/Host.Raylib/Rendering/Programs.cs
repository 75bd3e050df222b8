/*
 * Compiles one program for surfaces and two for skies, gives each a material to draw with, and
 * looks up their uniform locations once so that drawing need not search by name. For the surface
 * program, SetScene writes what one camera shares, then SetMaterial and SetSurfaceMap write what
 * changes between meshes. Uniforms and map entries keep their last value, so a draw sees whatever
 * was set before it. The sky programs only have their locations published here; their values are
 * set by the code that uses them.
 */
using Citywing.Host.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Citywing.Host.Raylib.Rendering;

/// <summary>The compiled programs and the uniform locations the renderer sets.</summary>
internal sealed unsafe class Programs : IDisposable
{
    /// <summary>
    /// Needs an open window, since compiling and looking up uniforms both go through the current
    /// OpenGL context.
    /// </summary>
    public Programs()
    {
        Surface = RL.LoadShaderFromMemory(ShaderSource.SurfaceVertex, ShaderSource.SurfaceFragment);
        GradientSky = RL.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.GradientSkyFragment);
        SixSidedSky = RL.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SixSidedSkyFragment);
        if (!RL.IsShaderValid(Surface) || !RL.IsShaderValid(GradientSky) || !RL.IsShaderValid(SixSidedSky))
        {
            throw new InvalidOperationException("A drawing shader failed to compile; see the raylib log above.");
        }

        // Each call allocates a separate map array, so a texture set on one material does not show
        // up in the others; only the shader is replaced.
        SurfaceMaterial = RL.LoadMaterialDefault();
        SurfaceMaterial.Shader = Surface;
        GradientSkyMaterial = RL.LoadMaterialDefault();
        GradientSkyMaterial.Shader = GradientSky;
        SixSidedSkyMaterial = RL.LoadMaterialDefault();
        SixSidedSkyMaterial.Shader = SixSidedSky;

        // The names must match the uniforms in the shader source. An unknown or optimised-out name
        // gives −1, and OpenGL silently ignores writes to that location.
        TexScale = RL.GetShaderLocation(Surface, "texScale");
        TexOffset = RL.GetShaderLocation(Surface, "texOffset");
        ViewPos = RL.GetShaderLocation(Surface, "viewPos");
        Lit = RL.GetShaderLocation(Surface, "lit");
        Ambient = RL.GetShaderLocation(Surface, "ambient");
        SunDirection = RL.GetShaderLocation(Surface, "sunDirection");
        SunColor = RL.GetShaderLocation(Surface, "sunColor");
        FogMode = RL.GetShaderLocation(Surface, "fogMode");
        FogColor = RL.GetShaderLocation(Surface, "fogColor");
        FogDensity = RL.GetShaderLocation(Surface, "fogDensity");
        FogRange = RL.GetShaderLocation(Surface, "fogRange");
        AlphaScale = RL.GetShaderLocation(Surface, "alphaScale");

        // A location is valid only for the program it was read from, so these four go with
        // GradientSky and must not be used on Surface.
        Zenith = RL.GetShaderLocation(GradientSky, "zenithColor");
        Horizon = RL.GetShaderLocation(GradientSky, "horizonColor");
        Ground = RL.GetShaderLocation(GradientSky, "groundColor");
        Exponent = RL.GetShaderLocation(GradientSky, "exponent");

        Tint = RL.GetShaderLocation(SixSidedSky, "tint");
        // A sampler's index here is its face's index, so reordering the names would put textures
        // on the wrong sides of the sky.
        string[] faces = ["frontTex", "backTex", "leftTex", "rightTex", "upTex", "downTex"];
        FaceSamplers = faces.Select(f => RL.GetShaderLocation(SixSidedSky, f)).ToArray();
    }

    public RlShader Surface { get; }

    public RlShader GradientSky { get; }

    public RlShader SixSidedSky { get; }

    /// <summary>
    /// The materials are fields because the type is a struct: a property would return a copy, and
    /// the constructor could not assign its Shader.
    /// </summary>
    public RlMaterial SurfaceMaterial;

    public RlMaterial GradientSkyMaterial;

    public RlMaterial SixSidedSkyMaterial;

    public int TexScale { get; }

    public int TexOffset { get; }

    public int ViewPos { get; }

    public int Lit { get; }

    public int Ambient { get; }

    public int SunDirection { get; }

    public int SunColor { get; }

    public int FogMode { get; }

    public int FogColor { get; }

    public int FogDensity { get; }

    public int FogRange { get; }

    public int AlphaScale { get; }

    public int Zenith { get; }

    public int Horizon { get; }

    public int Ground { get; }

    public int Exponent { get; }

    public int Tint { get; }

    /// <summary>Sampler locations in the order of <see cref="SkyMaterial.FaceNames"/>.</summary>
    public int[] FaceSamplers { get; }

    /// <summary>Scene-wide values of the surface program, for one camera.</summary>
    public void SetScene(RenderSettings settings, Vector3 cameraPositionWorld)
    {
        // Mirrored in Z to match the model matrices: a camera at (2, 5, 10) is sent as (2, 5,
        // −10).
        RL.SetShaderValue(Surface, ViewPos, GlSpace.ToGl(cameraPositionWorld), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Surface, Ambient, GlSpace.ToVec3(settings.AmbientLight), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Surface, SunDirection, GlSpace.ToGl(settings.SunDirection), ShaderUniformDataType.Vec3);
        // Not clamped, so a bright sun can pass 1: a channel of 0.8 at intensity 1.5 is sent as
        // 1.2.
        RL.SetShaderValue(Surface, SunColor, GlSpace.ToVec3(settings.SunColor * settings.SunIntensity), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Surface, FogColor, GlSpace.ToVec3(settings.FogColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Surface, FogDensity, settings.FogDensity, ShaderUniformDataType.Float);
        RL.SetShaderValue(Surface, FogRange, new Vector2(settings.FogStartDistance, settings.FogEndDistance), ShaderUniformDataType.Vec2);
        // Through the concrete dictionary where it is one: its enumerator is a struct, the
        // interface's a box for every camera.
        if (settings.GlobalFloats is Dictionary<string, float> floats)
        {
            foreach (var (name, value) in floats)
            {
                // The key is used as the uniform's name. Globals are written last, so one called
                // "fogDensity" would replace the value set above.
                SetIfPresent(name, value);
            }
        }
        else
        {
            foreach (var (name, value) in settings.GlobalFloats)
            {
                SetIfPresent(name, value);
            }
        }
    }

    /// <summary>Per-material values of the surface program.</summary>
    public void SetMaterial(Drawing.Material? material, RenderSettings settings)
    {
        var shader = material?.Shader;
        // No material, or one without a shader, counts as lit and open to fog.
        var lit = shader?.Lit ?? true;
        var fog = settings.FogEnabled && (shader?.Fog ?? true);
        RL.SetShaderValue(Surface, Lit, lit ? 1 : 0, ShaderUniformDataType.Int);
        // Zero means no fog, so the enum's values move up by one: a mode of 0 is sent as 1.
        RL.SetShaderValue(Surface, FogMode, fog ? 1 + (int)settings.FogMode : 0, ShaderUniformDataType.Int);
        var scale = material?.MainTextureScale ?? Vector2.One;
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        if (material?.MainTexture is { } texture && TextureCache.IsFlipped(texture))
        {
            // A render target's rows run from the bottom: sample v as 1 − v.
            scale = scale with { Y = -scale.Y };
            // Both values change together so that v × scale + offset becomes one minus its old
            // result. With scale 2 and offset 0.25 they become −2 and 0.75, and v = 0.1 gives 0.55
            // instead of 0.45.
            offset = offset with { Y = 1f - offset.Y };
        }

        RL.SetShaderValue(Surface, TexScale, scale, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(Surface, TexOffset, offset, ShaderUniformDataType.Vec2);
        // With no material the scale is 1, which also overwrites what the previous mesh left in
        // the uniform.
        RL.SetShaderValue(Surface, AlphaScale, material?.GetFloat("_Alfa", 1f) ?? 1f, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the main colour and texture raylib binds for the next mesh draw.</summary>
    public void SetSurfaceMap(Raylib_cs.Color color, Raylib_cs.Texture2D texture)
    {
        // Maps is a pointer, so this changes the array that copies of SurfaceMaterial share too.
        SurfaceMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        SurfaceMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    public void Dispose()
    {
        RL.UnloadShader(Surface);
        RL.UnloadShader(GradientSky);
        RL.UnloadShader(SixSidedSky);
        // Only the map arrays are freed. raylib's UnloadMaterial would also unload the shader,
        // already released above, and the textures in the maps, which were handed in by callers.
        RL.MemFree(SurfaceMaterial.Maps);
        RL.MemFree(GradientSkyMaterial.Maps);
        RL.MemFree(SixSidedSkyMaterial.Maps);
    }

    private void SetIfPresent(string name, float value)
    {
        // Looked up on each call because the names come from the settings; a global the surface
        // program does not declare is skipped.
        var location = RL.GetShaderLocation(Surface, name);
        if (location >= 0)
        {
            RL.SetShaderValue(Surface, location, value, ShaderUniformDataType.Float);
        }
    }
}
