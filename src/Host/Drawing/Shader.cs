namespace Citywing.Host.Drawing;

/// <summary>How a shader's output meets what is already drawn.</summary>
public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,
}

/// <summary>
/// A shader of the back end, found by name. The catalogue is fixed; the back end holds one GPU
/// program per entry:
/// "Lit" (vertex colour × main colour × main texture, ambient plus one directional light, fog),
/// "Unlit" (the same without light), "Unlit/Transparent" (alpha blended, alpha × float "_Alfa"),
/// "Particles/Additive" and "Particles/Alpha" (no fog, no depth writes, both faces),
/// "Skybox/Gradient" (colours "_ZenithColor", "_HorizonColor", "_GroundColor", float "_Exponent")
/// and "RenderFX/Skybox" (textures "_FrontTex", "_BackTex", "_LeftTex", "_RightTex", "_UpTex",
/// "_DownTex", colour "_Tint").
/// </summary>
public sealed class Shader
{
    public const int BackgroundQueue = 1000;
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    private static readonly Dictionary<string, Shader> Catalogue = Build();

    private Shader(string name, BlendMode blend, bool lit, bool fog, bool depthWrite, bool cullBack, int queue, bool isSky = false)
    {
        Name = name;
        Blend = blend;
        Lit = lit;
        Fog = fog;
        DepthWrite = depthWrite;
        CullBackFaces = cullBack;
        RenderQueue = queue;
        IsSky = isSky;
    }

    public string Name { get; }

    public BlendMode Blend { get; }

    /// <summary>Takes ambient and directional light.</summary>
    public bool Lit { get; }

    /// <summary>Fades into the fog colour with distance when fog is on.</summary>
    public bool Fog { get; }

    public bool DepthWrite { get; }

    /// <summary>Back faces are not drawn.</summary>
    public bool CullBackFaces { get; }

    /// <summary>Draw order: lower first; transparent queues draw far to near after the opaque ones.</summary>
    public int RenderQueue { get; }

    /// <summary>Drawn as the background of a camera that clears to the sky, not as scene geometry.</summary>
    public bool IsSky { get; }

    /// <summary>Every shader of the catalogue, by name.</summary>
    public static IEnumerable<Shader> All => Catalogue.Values;

    /// <summary>The shader of this name, or null when the back end has none.</summary>
    public static Shader? Find(string? name) => name is not null && Catalogue.TryGetValue(name, out var shader) ? shader : null;

    /// <summary>The shader of this name; throws for a name outside the catalogue.</summary>
    public static Shader Get(string name) =>
        Find(name) ?? throw new ArgumentException($"There is no shader \"{name}\".", nameof(name));

    public override string ToString() => Name;

    private static Dictionary<string, Shader> Build()
    {
        Shader[] shaders =
        [
            new("Lit", BlendMode.Opaque, lit: true, fog: true, depthWrite: true, cullBack: true, GeometryQueue),
            new("Unlit", BlendMode.Opaque, lit: false, fog: true, depthWrite: true, cullBack: true, GeometryQueue),
            new("Unlit/Transparent", BlendMode.Alpha, lit: false, fog: true, depthWrite: false, cullBack: false, TransparentQueue),
            new("Particles/Additive", BlendMode.Additive, lit: false, fog: false, depthWrite: false, cullBack: false, TransparentQueue),
            new("Particles/Alpha", BlendMode.Alpha, lit: false, fog: false, depthWrite: false, cullBack: false, TransparentQueue),
            new("Skybox/Gradient", BlendMode.Opaque, lit: false, fog: false, depthWrite: false, cullBack: false, BackgroundQueue, isSky: true),
            new("RenderFX/Skybox", BlendMode.Opaque, lit: false, fog: false, depthWrite: false, cullBack: false, BackgroundQueue, isSky: true),
        ];
        return shaders.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }
}
