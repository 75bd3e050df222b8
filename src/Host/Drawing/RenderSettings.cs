namespace Citywing.Host.Drawing;

/// <summary>How fog thickens with distance d.</summary>
public enum FogMode
{
    /// <summary>None at the start distance, full at the end distance.</summary>
    Linear,

    /// <summary>Clear fraction exp(−density · d).</summary>
    Exponential,

    /// <summary>Clear fraction exp(−(density · d)²).</summary>
    ExponentialSquared,
}

/// <summary>
/// The scene-wide look of one engine: fog, ambient light, the sun, the default sky and the
/// global values every shader may read.
/// </summary>
public sealed class RenderSettings
{
    private readonly Dictionary<string, float> _globalFloats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _globalColors = new(StringComparer.Ordinal);
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.25f));

    public bool FogEnabled { get; set; }

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Density of the exponential modes, per world unit.</summary>
    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>The direction sunlight travels in world space (from the sun towards the ground); kept at unit length.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _sunDirection;
    }

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    public float SunIntensity { get; set; } = 1f;

    /// <summary>The sky drawn by cameras that clear to the sky and carry no sky of their own.</summary>
    public Material? Skybox { get; set; }

    /// <summary>Back to the values of a new engine: no fog, grey ambient, the default sun, no sky, no globals.</summary>
    public void Reset()
    {
        var fresh = new RenderSettings();
        FogEnabled = fresh.FogEnabled;
        FogMode = fresh.FogMode;
        FogColor = fresh.FogColor;
        FogDensity = fresh.FogDensity;
        FogStartDistance = fresh.FogStartDistance;
        FogEndDistance = fresh.FogEndDistance;
        AmbientLight = fresh.AmbientLight;
        SunDirection = fresh.SunDirection;
        SunColor = fresh.SunColor;
        SunIntensity = fresh.SunIntensity;
        Skybox = fresh.Skybox;
        _globalFloats.Clear();
        _globalColors.Clear();
    }

    /// <summary>Sets a value every shader with a uniform of this name reads.</summary>
    public void SetGlobalFloat(string name, float value) => _globalFloats[name] = value;

    public float GetGlobalFloat(string name, float fallback = 0f) => _globalFloats.TryGetValue(name, out var v) ? v : fallback;

    public void SetGlobalColor(string name, Color value) => _globalColors[name] = value;

    public Color GetGlobalColor(string name) => _globalColors.TryGetValue(name, out var v) ? v : Color.Clear;

    public IReadOnlyDictionary<string, float> GlobalFloats => _globalFloats;

    public IReadOnlyDictionary<string, Color> GlobalColors => _globalColors;

    /// <summary>
    /// The fraction of a surface's own colour left at distance <paramref name="distance"/>
    /// (1 clear, 0 all fog); 1 while fog is off. The back end's fog shader uses the same curves.
    /// </summary>
    public float FogClearFraction(float distance)
    {
        if (!FogEnabled)
        {
            return 1f;
        }

        return FogMode switch
        {
            FogMode.Linear => FogEndDistance <= FogStartDistance
                ? (distance < FogStartDistance ? 1f : 0f)
                : Math.Clamp((FogEndDistance - distance) / (FogEndDistance - FogStartDistance), 0f, 1f),
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }
}
