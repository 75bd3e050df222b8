using Citywing.Host.Drawing;

namespace Citywing.FlightAccessories.Camera;

// Fog and the procedural sky: the sky colour follows the camera's height through four bands
// (haze, low sky, high sky, space), and the six faces of a cube sky are repainted from a table of
// colours by elevation angle, two faces every few frames so no frame pays for all six.
public partial class GSCameraAux
{
    public const string SkyShaderName = "RenderFX/Skybox";

    /// <summary>Rows of the elevation table: one per degree from −90 to +90.</summary>
    public const int SkyAngleRows = 181;

    public bool fogRenderingEnabled;
    public FogMode initialFogMode = FogMode.Linear;

    /// <summary>End distance (linear fog) or density (exponential fog) when the component started.</summary>
    public float initialFogValue;

    /// <summary>Fog amount 0..1 between the initial value and <see cref="extremeFogValue"/>.</summary>
    public float fog01;

    /// <summary>Fog value at full fog; a negative value becomes the initial value at start.</summary>
    public float extremeFogValue = -1f;

    public bool skyboxRenderingEnabled;
    public Color skyboxRenderingColor;
    public Color skyboxRenderingColorTop;
    public float skyboxRenderingColorTopDeltaHeight = 10000f;
    public float skyboxRenderingColorUpwardsScatteringDistance = 30000f;
    public float skyboxRenderingColorDownwardsScatteringDistance = 3000000f;
    public bool skyboxRenderingColor0Enabled;
    public Color skyboxRenderingColor0 = new(0.41015625f, 0.41015625f, 0.41015625f, 1f);
    public float skyboxRenderingColor0Height;
    public float skyboxRenderingColor0Distance = 1000f;
    public Color skyboxRenderingColor1 = new(0.48828125f, 0.68359375f, 0.99609375f, 1f);
    public float skyboxRenderingColor1Height = 1500f;
    public Color skyboxRenderingColor2 = new(0.19140625f, 0.30078125f, 0.47265625f, 1f);
    public float skyboxRenderingColor2Height = 15000f;
    public Color skyboxRenderingColor3 = new(0f, 0f, 0f, 1f);
    public float skyboxRenderingColor3Height = 45000f;

    /// <summary>Colour by elevation row (row 0 straight down, row 180 straight up).</summary>
    public int skyboxAngleColors;
    public Color[]? skyboxAngleColor;

    /// <summary>Per-pixel elevation row of a side face, of the top face and of the bottom face.</summary>
    public int[,]? skyboxSideAngles;
    public int[,]? skyboxTopAngles;
    public int[,]? skyboxBottomAngles;
    public int skyboxTextureWidth = 64;
    public int skyboxTextureHeight = 64;
    public int skyboxRenderNth = 5;
    public int skyboxRenderSidesPerNth = 2;
    public int skyboxRenderNth_count;
    public int skyboxRenderNth_tex;

    /// <summary>Faces in the order front, left, right, back, up, down.</summary>
    public Texture2D?[] skyboxTextures = new Texture2D?[6];

    public Material? skyboxMaterial;

    // Face texture names in the order of skyboxTextures.
    private static readonly string[] FaceTextureNames = ["_FrontTex", "_LeftTex", "_RightTex", "_BackTex", "_UpTex", "_DownTex"];

    private void CaptureFog()
    {
        var settings = Engine.RenderSettings;
        initialFogMode = settings.FogMode;
        initialFogValue = initialFogMode == FogMode.Linear ? settings.FogEndDistance : settings.FogDensity;
        if (extremeFogValue < 0f)
        {
            extremeFogValue = initialFogValue;
        }
    }

    private void ProcessSkyAndFog()
    {
        var settings = Engine.RenderSettings;
        if (fogRenderingEnabled)
        {
            settings.FogColor = skyboxRenderingColor0Enabled ? skyboxRenderingColor0 : skyboxRenderingColor;
            var value = (initialFogValue * (1f - fog01)) + (extremeFogValue * fog01);
            if (settings.FogMode == FogMode.Linear)
            {
                settings.FogEndDistance = value;
            }
            else
            {
                settings.FogDensity = value;
            }
        }

        if (skyboxRenderingEnabled && DrivenCamera is { } camera)
        {
            RenderSky(camera);
        }
    }

    private void RenderSky(Host.Drawing.Camera camera)
    {
        if (skyboxMaterial is null && !CreateSky())
        {
            return;
        }

        var skyHost = camera.Node.GetComponent<Skybox>() ?? camera.Node.AddComponent(new Skybox());
        skyHost.Material = skyboxMaterial;
        camera.ClearFlags = CameraClearFlags.Skybox;

        var h = camera.Node.Position.Y + (IsAlive(sm) ? sm.height : 0f);
        getSkyboxRenderingColor(h, false, out skyboxRenderingColor);
        camera.BackgroundColor = skyboxRenderingColor;

        skyboxRenderNth_count++;
        if (skyboxRenderNth_count < skyboxRenderNth)
        {
            return;
        }

        skyboxRenderNth_count = 0;
        getSkyboxRenderingColor(h + skyboxRenderingColorTopDeltaHeight, false, out skyboxRenderingColorTop);
        BuildAngleColors(h);
        for (var i = 0; i < skyboxRenderSidesPerNth; i++)
        {
            PaintFace(skyboxRenderNth_tex);
            skyboxRenderNth_tex = (skyboxRenderNth_tex + 1) % skyboxTextures.Length;
        }
    }

    /// <summary>Creates the material and face textures; logs and returns false when the shader is missing.</summary>
    private bool CreateSky()
    {
        var material = Material.FromShaderName(SkyShaderName);
        if (material is null)
        {
            Log.Error("Failed to create material from shader " + SkyShaderName);
            return false;
        }

        var w = Math.Max(1, skyboxTextureWidth);
        var hgt = Math.Max(1, skyboxTextureHeight);
        for (var i = 0; i < skyboxTextures.Length; i++)
        {
            var texture = new Texture2D(w, hgt, "Sky " + FaceTextureNames[i]);
            skyboxTextures[i] = texture;
            material.SetTexture(FaceTextureNames[i], texture);
        }

        skyboxAngleColors = SkyAngleRows;
        skyboxAngleColor = new Color[SkyAngleRows];
        skyboxSideAngles = FaceRows(w, hgt, FaceKind.Side);
        skyboxTopAngles = FaceRows(w, hgt, FaceKind.Top);
        skyboxBottomAngles = FaceRows(w, hgt, FaceKind.Bottom);
        skyboxMaterial = material;

        // Paint every face once so the first frames do not show blank faces.
        BuildAngleColors(DrivenCamera is { } c ? c.Node.Position.Y : 0f);
        for (var i = 0; i < skyboxTextures.Length; i++)
        {
            PaintFace(i);
        }

        return true;
    }

    private enum FaceKind
    {
        Side,
        Top,
        Bottom,
    }

    /// <summary>The elevation row of every pixel of a cube face seen from its centre.</summary>
    private static int[,] FaceRows(int width, int height, FaceKind kind)
    {
        var rows = new int[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                // Face coordinates −1..1, v up the face (row 0 is the top row of the texture).
                var u = (((x + 0.5f) / width) * 2f) - 1f;
                var v = 1f - (((y + 0.5f) / height) * 2f);
                var elevation = kind switch
                {
                    FaceKind.Side => MathF.Atan2(v, MathF.Sqrt((u * u) + 1f)),
                    FaceKind.Top => MathF.Atan2(1f, MathF.Sqrt((u * u) + (v * v))),
                    _ => -MathF.Atan2(1f, MathF.Sqrt((u * u) + (v * v))),
                };
                rows[x, y] = Math.Clamp((int)MathF.Round(elevation * (180f / MathF.PI)) + 90, 0, SkyAngleRows - 1);
            }
        }

        return rows;
    }

    /// <summary>
    /// The colour at each elevation for a camera at height <paramref name="h"/>: upwards, the band
    /// colour at the height the line of sight reaches over the upward scattering distance;
    /// downwards, the same over the downward distance, fading into the haze near the horizon.
    /// </summary>
    private void BuildAngleColors(float h)
    {
        if (skyboxAngleColor is not { } table)
        {
            return;
        }

        for (var row = 0; row < table.Length; row++)
        {
            var degrees = row - 90;

            // tan is capped short of the pole: beyond it every band is passed anyway.
            var slope = MathF.Min(MathF.Tan(MathF.Abs(degrees) * (MathF.PI / 180f)), 1000f);
            Color colour;
            if (degrees >= 0)
            {
                getSkyboxRenderingColor(h + (slope * skyboxRenderingColorUpwardsScatteringDistance), true, out colour);
            }
            else
            {
                getSkyboxRenderingColor(MathF.Max(skyboxRenderingColor0Height, h - (slope * skyboxRenderingColorDownwardsScatteringDistance)), true, out colour);
            }

            if (skyboxRenderingColor0Enabled)
            {
                // The haze covers the horizon for the first colour-0 distance of climb or fall.
                var rise = slope * skyboxRenderingColor0Distance;
                var haze = Math.Clamp(1f - (rise / Math.Max(1f, skyboxRenderingColor0Distance) * 4f), 0f, 1f);
                colour = Color.Lerp(colour, skyboxRenderingColor0, haze);
            }

            table[row] = colour;
        }
    }

    private void PaintFace(int face)
    {
        if (skyboxTextures[face] is not { } texture || skyboxAngleColor is not { } table)
        {
            return;
        }

        var rows = face switch
        {
            4 => skyboxTopAngles,
            5 => skyboxBottomAngles,
            _ => skyboxSideAngles,
        };
        if (rows is null)
        {
            return;
        }

        var w = Math.Min(texture.Width, rows.GetLength(0));
        var hgt = Math.Min(texture.Height, rows.GetLength(1));
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < hgt; y++)
            {
                texture.SetPixel(x, y, table[rows[x, y]]);
            }
        }

        texture.Apply();
    }

    /// <summary>
    /// The sky colour at height <paramref name="h"/>: low sky up to band 1, a blend to high sky up
    /// to band 2, then high sky, or with <paramref name="renderSpace"/> a blend into space up to
    /// band 3. Always true.
    /// </summary>
    public bool getSkyboxRenderingColor(float h, bool renderSpace, out Color colour)
    {
        var h1 = skyboxRenderingColor1Height;
        var h2 = skyboxRenderingColor2Height;
        var h3 = skyboxRenderingColor3Height;
        if (h < h1)
        {
            colour = skyboxRenderingColor1;
        }
        else if (h < h2)
        {
            colour = Color.Lerp(skyboxRenderingColor1, skyboxRenderingColor2, (h - h1) / (h2 - h1));
        }
        else if (!renderSpace)
        {
            colour = skyboxRenderingColor2;
        }
        else if (h <= h3)
        {
            colour = Color.Lerp(skyboxRenderingColor2, skyboxRenderingColor3, (h - h2) / (h3 - h2));
        }
        else
        {
            colour = skyboxRenderingColor3;
        }

        return true;
    }
}
