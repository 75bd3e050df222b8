namespace Citywing.Host.Drawing;

/// <summary>Makes and edits the two kinds of sky material.</summary>
public static class SkyMaterial
{
    public const string GradientShader = "Skybox/Gradient";
    public const string SixSidedShader = "RenderFX/Skybox";
    public const string ZenithColor = "_ZenithColor";
    public const string HorizonColor = "_HorizonColor";
    public const string GroundColor = "_GroundColor";

    /// <summary>Higher values keep the horizon colour in a thinner band.</summary>
    public const string Exponent = "_Exponent";

    public const string Tint = "_Tint";

    /// <summary>The six face texture names of the six-sided sky, in the order front, back, left, right, up, down.</summary>
    public static readonly IReadOnlyList<string> FaceNames = ["_FrontTex", "_BackTex", "_LeftTex", "_RightTex", "_UpTex", "_DownTex"];

    /// <summary>
    /// A dome coloured by elevation: zenith straight up, horizon at eye level, ground below it.
    /// Matching the horizon to the fog colour lets far geometry fade into the sky.
    /// </summary>
    public static Material Gradient(Color zenith, Color horizon, Color ground, float exponent = 0.6f)
    {
        var material = new Material(Shader.Get(GradientShader), "Sky");
        SetGradient(material, zenith, horizon, ground);
        material.SetFloat(Exponent, exponent);
        return material;
    }

    public static void SetGradient(Material material, Color zenith, Color horizon, Color ground)
    {
        material.SetColor(ZenithColor, zenith);
        material.SetColor(HorizonColor, horizon);
        material.SetColor(GroundColor, ground);
    }

    /// <summary>A six-sided sky; its faces are set with <see cref="Material.SetTexture"/> by <see cref="FaceNames"/>.</summary>
    public static Material SixSided(Color? tint = null)
    {
        var material = new Material(Shader.Get(SixSidedShader), "Sky");
        material.SetColor(Tint, tint ?? Color.White);
        return material;
    }

    /// <summary>
    /// The gradient sky's colour in a world direction, as the back end's shader computes it:
    /// zenith over horizon above eye level by elevation^exponent, horizon to ground below.
    /// </summary>
    public static Color GradientColor(Material material, Vector3 direction)
    {
        var y = direction.LengthSquared() > 0f ? Vector3.Normalize(direction).Y : 0f;
        var horizon = material.GetColor(HorizonColor);
        if (y >= 0f)
        {
            var t = MathF.Pow(y, material.GetFloat(Exponent, 0.6f));
            return Color.Lerp(horizon, material.GetColor(ZenithColor), t);
        }

        return Color.Lerp(horizon, material.GetColor(GroundColor), MathF.Min(1f, -y * 4f));
    }
}
