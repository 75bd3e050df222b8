namespace Citywing.Host.Drawing;

/// <summary>
/// How a surface looks: a shader from the catalogue, a main colour and texture, and named
/// values the shader reads. Renderers share the material object they are given, so a change
/// shows on every renderer that holds it.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private int? _renderQueue;

    public Material(Shader shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.Name;
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        _renderQueue = source._renderQueue;
        foreach (var (k, v) in source._floats)
        {
            _floats[k] = v;
        }

        foreach (var (k, v) in source._colors)
        {
            _colors[k] = v;
        }

        foreach (var (k, v) in source._textures)
        {
            _textures[k] = v;
        }
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>Main colour ("_Color"), multiplied with the texture and vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Main texture ("_MainTex"); null samples white.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Repeats of the main texture across the texture coordinates.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Draw order; the shader's queue unless set.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? Shader.RenderQueue;
        set => _renderQueue = value;
    }

    /// <summary>A material of a catalogue shader, or null when the name is unknown.</summary>
    public static Material? FromShaderName(string name) => Shader.Find(name) is { } shader ? new Material(shader) : null;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The named float, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>Sets a named colour; "_Color" is the main colour.</summary>
    public void SetColor(string name, Color value)
    {
        if (name == "_Color")
        {
            Color = value;
            return;
        }

        _colors[name] = value;
    }

    public Color GetColor(string name) =>
        name == "_Color" ? Color : _colors.TryGetValue(name, out var v) ? v : Color.Clear;

    public bool HasColor(string name) => name == "_Color" || _colors.ContainsKey(name);

    /// <summary>Sets a named texture; "_MainTex" is the main texture.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        if (name == "_MainTex")
        {
            MainTexture = texture;
            return;
        }

        if (texture is null)
        {
            _textures.Remove(name);
        }
        else
        {
            _textures[name] = texture;
        }
    }

    public Texture? GetTexture(string name) =>
        name == "_MainTex" ? MainTexture : _textures.TryGetValue(name, out var t) ? t : null;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public override string ToString() => $"{Name} ({Shader.Name})";
}
